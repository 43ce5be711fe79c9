/*
 * Takes a snapshot of the running game from its static state and scene objects and returns it as a
 * single JSON object. Write owns the buffer and the JSON writer, emits the board fields and then
 * passes the writer to the private helpers. Each helper adds named properties to whichever object
 * is open at that moment, so it must close everything it opens, and the order of the calls is the
 * order of the keys. WriteRewardLayer nests the amounts, phone state, sign-in, popup, chests and
 * bill in one object. ScriptRunner prints the result for a dump line.
 */
using System.Text.Json;
using Brivo.CashOut;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using PlayerInfo;

namespace Fivefold.Game.Scene.Automation;

/// <summary>The board's state (and the input fields') as one JSON line, for scripts, bug reports and tests.</summary>
public static class StateDump
{
    public static string Write()
    {
        using var buffer = new MemoryStream();
        // The writer sits in its own block because disposing it flushes the JSON it still holds
        // into the buffer; reading the buffer inside the block could miss the end. Default options
        // add no indentation and escape line breaks within strings, which keeps the result on one
        // line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("grid");
            foreach (var column in GameView.GameData_CubeList)
            {
                json.WriteStartArray();
                foreach (var record in column)
                    json.WriteNumberValue(record.CUBE_TYPE);
                json.WriteEndArray();
            }
            json.WriteEndArray();
            // A missing GameView is written as 0, so a reader can't tell it from a real 0;
            // TwoCombo below works the same way.
            json.WriteNumber("_Top", GameView.instance?._Top ?? 0);
            json.WriteBoolean("CanClick", TouchEvent.CanClick);
            json.WriteBoolean("GameStart", GameManager.GameStart);
            WritePlayer(json);
            json.WriteNumber("TwoCombo", GameControl.instance?.TwoCombo ?? 0);
            json.WriteStartArray("groups");
            // Without a GameControl or a pass list, groups is an empty array rather than a missing
            // key. Each cell becomes a pair, so X 2 and Y 3 give [2,3]; the casts drop any
            // fraction.
            foreach (var group in GameControl.instance?.GameTotalPass ?? [])
            {
                json.WriteStartArray();
                foreach (var cell in group)
                {
                    json.WriteStartArray();
                    json.WriteNumberValue((int)cell.X);
                    json.WriteNumberValue((int)cell.Y);
                    json.WriteEndArray();
                }
                json.WriteEndArray();
            }
            json.WriteEndArray();
            WriteRewardLayer(json);
            WriteInputFields(json);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Enum values here and in the amounts are written by member name, so renaming a member changes
    /// the output that scripts and tests read.
    /// </summary>
    private static void WriteRewardLayer(Utf8JsonWriter json)
    {
        json.WriteStartObject("rewardLayer");
        json.WriteBoolean("on", CashOutManger.CashOutBool);
        json.WriteString("status", RedeemService.ServiceStatus().ToString());
        json.WriteStartObject("balances");
        json.WriteNumber(CashOutCurrency.Currency_PayPal, RedeemService.QueryBalance(CashOutCurrency.Currency_PayPal));
        json.WriteNumber(CashOutCurrency.Currency_Amazon, RedeemService.QueryBalance(CashOutCurrency.Currency_Amazon));
        json.WriteEndObject();
        json.WriteNumber("FormCount", CashOutManger.FormCount);
        WriteAmounts(json);
        PhoneStateDump.Write(json);
        WriteSignIn(json);
        // Instance is touched only once exists has confirmed it. Otherwise manager is null, which
        // leads to a null popup, an empty chests array and a null bill further down.
        var manager = CashOutInstance.exists ? CashOutInstance.Instance.CashOutMrg : null;
        // Both the open flag and an offer are needed. The amount and pick condition come from that
        // offer, while currency and event come from static fields of CashOutManger.
        if (manager is { IsRecvieViewOpen: true } && manager._RecvieView?.Offer is { } offer)
        {
            json.WriteStartObject("popup");
            json.WriteString("currency", CashOutManger.CurrencyType);
            json.WriteString("event", CashOutManger.CurrencyState);
            json.WriteNumber("value", offer.value);
            json.WriteString("pick", offer.pickCondition.ToString());
            json.WriteString("card", manager._RecvieView.ShownCard);
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("popup");
        }
        WriteChestsAndBill(json, manager);
        json.WriteEndObject();
    }

    /// <summary>Each treasure chest (state, amount, currency) and the flying bill (state, position, whether it can be tapped).</summary>
    private static void WriteChestsAndBill(Utf8JsonWriter json, CashOutManger? manager)
    {
        json.WriteStartArray("chests");
        foreach (var chest in manager?._cash?._reasureChests ?? [])
        {
            // Empty slots are left out, so a position in the array need not match the slot: with
            // slots A, null, B, chest B is written at index 1.
            if (chest is null)
                continue;
            json.WriteStartObject();
            json.WriteString("state", chest.State);
            json.WriteNumber("amount", chest.Amount);
            json.WriteString("currency", chest.CurrencyName);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        // Inactive children are searched too, so a bill that exists but isn't showing is reported
        // as "hidden"; null means that no bill was found.
        if (manager?._flyCash?.GetComponentInChildren<CurrencyFlyCash>(includeInactive: true) is not { } bill)
        {
            json.WriteNull("bill");
            return;
        }
        json.WriteStartObject("bill");
        // Visibility is tested before flight, so an inactive bill reads "hidden" even while
        // IsFlying is true.
        json.WriteString("state", !bill.GameObject.ActiveInHierarchy ? "hidden" : bill.IsFlying ? "flying" : "idle");
        // The position is relative to the bill's parent and rounded to one decimal, so 12.34 is
        // written as 12.3.
        json.WriteNumber("x", MathF.Round(bill.Transform.LocalPosition.X, 1));
        json.WriteNumber("y", MathF.Round(bill.Transform.LocalPosition.Y, 1));
        json.WriteBoolean("interactable", bill.GetComponent<Button>() is { Interactable: true } && bill.GameObject.ActiveInHierarchy);
        json.WriteEndObject();
    }

    /// <summary>The sign-in week (days claimed, the last claim) and the online-time track (claims this cycle, minutes online).</summary>
    private static void WriteSignIn(Utf8JsonWriter json)
    {
        json.WriteStartObject("signIn");
        json.WriteNumber(SignWeek.SignViewDayIndex, SignWeek.DayIndex);
        // With no claim yet the key is still written, with null as its value.
        if (SignWeek.LastClaim is { } last)
            json.WriteString(SignWeek.SignViewDay, Brivo.Util.DateTimeText.Format(last));
        else
            json.WriteNull(SignWeek.SignViewDay);
        json.WriteNumber(SignWeek.AMClaimIndex, SignWeek.OnlineClaimIndex);
        var online = World.Current.FindObjectOfType<OnlineOften>(includeInactive: true);
        // The cast cuts off part minutes, so 59.9 becomes 59; with no OnlineOften in the scene the
        // value is 0.
        json.WriteNumber("onlineMinutes", (long)(online?.GetOnlineOftenTime().TotalMinutes ?? 0d));
        json.WriteEndObject();
    }

    /// <summary>Each redeemable amount of both currencies: where it stands and its task's progress.</summary>
    private static void WriteAmounts(Utf8JsonWriter json)
    {
        // Read once, so that each timeLeft below is measured from the same instant.
        var now = RedemptionTasks.Now;
        json.WriteStartObject("amounts");
        // The cast gives the collection expression a type to loop over. Each string serves both as
        // the JSON key and as the key for looking up items and records.
        foreach (string currency in (string[])[CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_Amazon])
        {
            json.WriteStartArray(currency);
            var items = RedeemService.ListItems(currency);
            for (int i = 0; i < items.Count; i++)
            {
                // Records are looked up by the item's position, so ListItems and RedemptionTasks
                // must agree on the order of the amounts.
                var record = RedemptionTasks.Record(currency, i);
                json.WriteStartObject();
                json.WriteNumber("value", items[i].value);
                json.WriteString("state", record.State.ToString());
                // Only the task states add ads, target and timeLeft; for other states a reader
                // finds just value and state.
                switch (record.State)
                {
                    case AmountState.FirstTask:
                        json.WriteNumber("ads", RedemptionTasks.FirstTaskAds(record));
                        json.WriteNumber("target", RedemptionTasks.FirstTaskAdTarget(items[i]) ?? 0);
                        // When the task has no end time, now stands in for it and the time left
                        // comes out as zero.
                        json.WriteString("timeLeft", RemainingTime.Format((RedemptionTasks.FirstTaskEnd(record) ?? now) - now));
                        break;
                    case AmountState.SecondTask or AmountState.SecondTaskDone:
                        json.WriteNumber("ads", record.SecondTaskAds);
                        json.WriteNumber("target", RedemptionTasks.SecondTaskAdTarget);
                        json.WriteString("timeLeft", RemainingTime.Format((RedemptionTasks.SecondTaskEnd(record) ?? now) - now));
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Fields come in the order the world returns them, so a reader should pick one by its path,
    /// not by its index.
    /// </summary>
    private static void WriteInputFields(Utf8JsonWriter json)
    {
        json.WriteStartArray("inputFields");
        foreach (var field in World.Current.FindObjectsOfType<InputField>())
        {
            json.WriteStartObject();
            json.WriteString("path", field.Transform.GetPath());
            json.WriteString("text", field.Text);
            json.WriteBoolean("focused", field.IsFocused);
            json.WriteNumber("selectionStart", field.SelectionStart);
            json.WriteNumber("selectionEnd", field.SelectionEnd);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WritePlayer(Utf8JsonWriter json)
    {
        json.WriteStartObject("player");
        json.WriteNumber("Coin", PlayerDataInfo.Coin);
        json.WriteNumber("Level", PlayerDataInfo.Level);
        json.WriteNumber("Exp", PlayerDataInfo.Exp);
        json.WriteBoolean("isHammer", PlayerDataInfo.isHammer);
        json.WriteNumber("HammerCount", PlayerDataInfo.HammerCount);
        json.WriteBoolean("CanCallFreePP", PlayerDataInfo.CanCallFreePP);
        json.WriteBoolean("CanCallFreeAM", PlayerDataInfo.CanCallFreeAM);
        json.WriteStartArray("SkinList");
        // A null skin list is written as an empty array.
        foreach (var skin in PlayerDataInfo.SkinList ?? [])
            json.WriteNumberValue(skin);
        json.WriteEndArray();
        json.WriteNumber("SkinIndex", PlayerDataInfo.SkinIndex);
        json.WriteBoolean("isNewGuide", PlayerDataInfo.isNewGuide);
        json.WriteEndObject();
    }
}
