/*
 * Writes the campaign's state as one "phone" object, joining stored values, static services and
 * the live panel found in the current world. Parts read through the panel fall back to fixed
 * values when it or its child is absent, so the same property names come out either way.
 * WritePopup adds the nested offer.
 */
using System.Text.Json;
using Brivo.CashOut;
using Fivefold.Engine.Core;
using Fivefold.Game.Core.Stored;

namespace Fivefold.Game.Scene.Automation;

/// <summary>The phone-prize campaign in the dump: the wheel, the pieces, the sign-in, the level tasks and the order.</summary>
internal static class PhoneStateDump
{
    /// <summary>
    /// The writer must already be inside an open JSON object, because a named property is written
    /// straight away.
    /// </summary>
    public static void Write(Utf8JsonWriter json)
    {
        var world = World.Current;
        var store = world.Storage;
        // Inactive objects are searched too, so a closed panel still reports its wheel, tasks and
        // order.
        var panel = world.FindObjectOfType<Iphone12Panel>(includeInactive: true);
        json.WriteStartObject("phone");
        json.WriteString(PhoneStoreKey.DailySpinLastTime, StoreSlots.Text(store, PhoneStoreKey.DailySpinLastTime));
        json.WriteNumber("freeSpins", panel?._wheel?.SpinCount ?? 0);
        json.WriteBoolean("spinning", panel?._wheel?.IsSpinning ?? false);
        // Here -1 means there is no wheel to ask, since 0 could be read as a real position.
        json.WriteNumber("litPosition", panel?._wheel?.LitPosition ?? -1);
        json.WriteNumber("lastItem", panel?._wheel?.LastItem ?? -1);
        json.WriteStartObject("pieces");
        json.WriteNumber("balance", RedeemService.QueryBalance(CashOutCurrency.Currency_iPhone12));
        json.WriteNumber("needed", Iphone12Panel.PiecesNeeded());
        json.WriteEndObject();
        json.WriteNumber(PhoneStoreKey.SignIphone, StoreSlots.Integer(store, PhoneStoreKey.SignIphone, fallback: 0));
        json.WriteString(PhoneStoreKey.SignIphoneLastTime, StoreSlots.Text(store, PhoneStoreKey.SignIphoneLastTime));
        json.WriteStartArray("tasksClaimed");
        // Without a task list the count is 0 and the array stays empty.
        int tasks = panel?._tasks?.taske.Length ?? 0;
        for (int i = 0; i < tasks; i++)
        {
            // Indices are written, not flags: with tasks 0 and 2 claimed the array is [0,2].
            if (PhoneLevelTasks.Claimed(i))
                json.WriteNumberValue(i);
        }
        json.WriteEndArray();
        WritePopup(json, panel?._popup?.Offer);
        json.WriteStartObject("order");
        json.WriteBoolean("running", panel?._delivery?.IsOrderTime ?? false);
        json.WriteString("start", StoreSlots.Text(store, CashOutStoreKey.OrderDeliveryTime));
        json.WriteNumber("ads", PhoneOrderDelivery.AdsWatched);
        json.WriteNumber("target", PhoneOrderDelivery.Target());
        json.WriteBoolean("delivered", PhoneOrderDelivery.Delivered);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WritePopup(Utf8JsonWriter json, CollectOffer? offer)
    {
        if (offer is null)
        {
            // An explicit null keeps the property present when no offer is open.
            json.WriteNull("popup");
            return;
        }
        json.WriteStartObject("popup");
        json.WriteNumber("value", offer.value);
        json.WriteString("pick", offer.pickCondition.ToString());
        json.WriteEndObject();
    }
}
