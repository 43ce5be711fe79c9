using System.Globalization;
using Brivo.Ad;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Brivo.Util;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Storage;
using Fivefold.Game.Platform;
using Fivefold.Game.Scene;
using Fivefold.Game.Scene.Hud;
using Fivefold.Game.Tests.Ads;
using Fivefold.Game.Tests.Core;
using Fivefold.Game.Tests.Support;
using GameMusic = ToolUtil.MusicUtil;
using RewardMusic = Brivo.ToolUtil.MusicUtil;

namespace Fivefold.Game.Tests.Scene;

/// <summary>
/// Every stored key the game reads, one at a time holding something the game never wrote there,
/// over a store in which every other key holds a good value: the game starts to its first settled
/// board with the reward layer on, takes what can be read (clamped into its range), uses the
/// first-run value for the rest, and leaves the stored value as it was unless play changed it.
/// </summary>
public sealed class StoredGarbageTests : IDisposable
{
    public enum Garbage
    {
        Empty,
        Word,
        CutShortJson,
        ImpossibleDate,
        TooLarge,
        Negative,
        Exponent,
        TenKilobytes,
        WrongSlot,
        AnotherKeysValue,
    }

    private const string Now = "2026-03-14 09:30:00";
    private const string Settings = "{\"BGValue\":0.25,\"EffectValue\":0.75,\"IsBgMusic\":false,\"IsEffectMusic\":true,\"IsShake\":false}";
    private const string DefaultSettings = "1/1/True/True/True";
    private const string SkinList = "[2,0]";
    private const string SecondTaskEnd = "2026-03-16 09:30:00";
    private const string OrderedAt = "2026-03-13 09:30:00";

    /// <summary>The integer written where a key's text belongs when its good value is no number.</summary>
    private const int SomeInteger = 20260314;

    private static readonly string Largest = int.MaxValue.ToString(CultureInfo.InvariantCulture);

    private static readonly StoredKey[] Keys =
    [
        // The player record, read once at start; its readings are what the loader made of it.
        new("DataKey_plusOneCoin", Text("40"), SkinList, static r => Show(r.Coin),
            Readings("0", (Garbage.TooLarge, Largest), (Garbage.Exponent, "1000"), (Garbage.TenKilobytes, Largest), (Garbage.WrongSlot, "40"))),
        // Experience that covers the level fills the bar, which levels up once and stores the new level's 0.
        new("DataKey_plusOneExp", Text("12.5"), SkinList, static r => Show(r.Exp),
            Readings("0", (Garbage.TooLarge, "1E+11"), (Garbage.Exponent, "1000"), (Garbage.TenKilobytes, "3.4028235E+38"), (Garbage.WrongSlot, "12")),
            StoredAfterStart: AtTheTop(Text("0"))),
        new("DataKey_plusOneLevel", Text("6"), SkinList, static r => Show(r.Level),
            Readings("1", (Garbage.TooLarge, Largest), (Garbage.Exponent, "1000"), (Garbage.TenKilobytes, Largest), (Garbage.WrongSlot, "6"))),
        new("DataKey_plusOneHammerCount", Text("7"), SkinList, static r => Show(r.HammerCount),
            Readings("2", (Garbage.TooLarge, Largest), (Garbage.Negative, "0"), (Garbage.Exponent, "1000"), (Garbage.TenKilobytes, Largest), (Garbage.WrongSlot, "7"))),
        new("DataKey_plusOneCanCallFreeAM", Text("false"), "40", static r => Show(r.CanCallFreeAM), Readings("True")),
        new("DataKey_plusOneCanCallFreePP", Text("false"), "40", static r => Show(r.CanCallFreePP), Readings("True")),
        new("DataKey_plusOneSkinList", Text(SkinList), "40", static r => r.SkinList, Readings("[2]")),
        new("DataKey_plusOneSkinIndex", Text("3"), SkinList, static r => Show(r.SkinIndex), Readings("2", (Garbage.WrongSlot, "3"))),
        new("DataKey_plusOneNewGuide", Text("false"), "40", static r => Show(r.IsNewGuide), Readings("True")),

        new(GameMusic.MusicKey, Text(Settings), SkinList, static _ => ShowSettings(GameMusic.Instance.MusicInfo), Readings(DefaultSettings)),
        new(RewardMusic.MusicKey, Text(Settings), SkinList, static _ => ShowSettings(RewardMusic.Instance.MusicInfo), Readings(DefaultSettings)),
        new("AmendInitLanguageType", Integer(12), SkinList, static _ => Show(ToolUtil.LanguageManager.Instance.LanguageKey), Readings("0", (Garbage.WrongSlot, "12"))),
        // Interstitials are paced from the start of each run, which stores its time before any read.
        new("BRIVO_AD_LAST_TIME_KEY", Text("2026-03-14 09:00:00"), "40", static _ => AdClock(), Readings(Now), StoredAfterStart: static _ => Text(Now)),

        // Amount 0 of PayPal is in its second task, with 7 ads watched, a day after it started.
        new("CashOutPayPal0", Integer(2), SkinList, static _ => ShowAmount(0),
            Readings($"Idle/7/{SecondTaskEnd}", (Garbage.WrongSlot, $"SecondTask/7/{SecondTaskEnd}"))),
        new(CashOutStoreKey.CurrencyCountDownTimeleft + "PayPal0", Text(AmountRecord.SecondTaskText), "2026-03-14 09:00:00", static _ => ShowAmount(0),
            Readings($"Idle/7/{SecondTaskEnd}", (Garbage.WrongSlot, $"SecondTask/7/{SecondTaskEnd}"), (Garbage.AnotherKeysValue, $"FirstTask/7/{SecondTaskEnd}"))),
        new(CashOutStoreKey.CurrencyOrderRequestTime + "PayPal0", Text("2026-03-13 09:30:00"), "40", static _ => ShowAmount(0), Readings("SecondTask/7/none")),
        new(CashOutStoreKey.CurrencyOrderRequestAdCount + "PayPal0", Integer(7), SkinList, static _ => ShowAmount(0),
            Readings($"SecondTask/0/{SecondTaskEnd}", (Garbage.TooLarge, $"SecondTask/{Largest}/{SecondTaskEnd}"), (Garbage.Exponent, $"SecondTask/1000/{SecondTaskEnd}"),
                (Garbage.TenKilobytes, $"SecondTask/{Largest}/{SecondTaskEnd}"), (Garbage.WrongSlot, $"SecondTask/7/{SecondTaskEnd}"))),
        // Amount 1 was redeemed two days ago.
        new("CashOutPayPal1", Integer(1), SkinList, static _ => ShowRedeemed(1), Readings("Idle/2026-03-12 09:30:00", (Garbage.WrongSlot, "Redeemed/2026-03-12 09:30:00"))),
        new(CashOutStoreKey.CurrencyCountDownTimeleft + "PayPal1", Text(AmountRecord.RedeemedText), SkinList, static _ => ShowRedeemed(1),
            Readings("Idle/2026-03-12 09:30:00", (Garbage.WrongSlot, "Redeemed/2026-03-12 09:30:00"))),
        new(CashOutStoreKey.SendReviewByItemTime + "PayPal1", Text("2026-03-12 09:30:00"), "40", static _ => ShowRedeemed(1), Readings("Redeemed/none")),
        new(CashOutStoreKey.CashShowADKeys, Text(CashOutStoreKey.CashShowADKeys + "2026-03-14 08:00:00"), SkinList, static _ => string.Join('\n', Tool.GetStringArray(CashOutStoreKey.CashShowADKeys)),
            StoredText),
        // The daily sign-in was seen today; an unreadable day counts as not seen, so the panel opens and records today.
        new(CashOutStoreKey.CashOutSignViewDay, Text("2026-03-14 08:00:00"), "40", null, Readings(string.Empty), StoredAfterStart: static _ => Text(Now)),
        // The waiting view's 3 days count from the stored start; without one, from the server's time.
        new(TimeleftView.StartKey, Text("2026-03-13 09:30:00"), "40", static _ => DateTimeText.Format(Coordinator._timeleftView!.orgTime), Readings("2026-03-17 09:30:00")),
        new(OnlineOften.MinutesKey, Integer(90), SkinList, static _ => OnlineSeconds(),
            Readings("30", (Garbage.TooLarge, "128849018850"), (Garbage.Exponent, "60030"), (Garbage.TenKilobytes, "128849018850"), (Garbage.WrongSlot, "5430"))),
        new(OnlineOften.SecondsKey, Integer(30), SkinList, static _ => OnlineSeconds(),
            Readings("5400", (Garbage.TooLarge, "5459"), (Garbage.Exponent, "5459"), (Garbage.TenKilobytes, "5459"), (Garbage.WrongSlot, "5430"))),
        new("PayPal" + AccountStore.EmailKey, Text("pat@example.com"), "Pat Doe", static _ => Show(AccountStore.Has(CashOutCurrency.Currency_PayPal)), Readings("False")),
        // Any text but an empty one is an account name.
        new("PayPal" + AccountStore.AccountKey, Text("Pat Doe"), "pat@example.com", static _ => Show(AccountStore.Has(CashOutCurrency.Currency_PayPal)),
            Readings("True", (Garbage.Empty, "False"))),
        new(CashOutStoreKey.CashOutPaypalView, Integer(1), SkinList, static _ => Coordinator._paypalView!.ActiveSelf ? "list" : "waiting", Readings("list")),
        // Three days of the week were claimed, the last yesterday: the opened week shows them and opens
        // the fourth. A count above the week's days reads as a full week, which starts over the day after.
        new(SignWeek.SignViewDayIndex, Integer(3), "2026-03-13 20:00:00", static _ => SignWeekShown(), Readings("0/0", (Garbage.WrongSlot, "3/3")),
            StoredAfterStart: AtTheTop(Integer(0))),
        // Without a readable last claim the week starts over.
        new(SignWeek.SignViewDay, Text("2026-03-13 20:00:00"), "40", static _ => SignWeekShown(), Readings("0/0")),
        // Two of the four online-time claims of this cycle were taken.
        new(SignWeek.AMClaimIndex, Integer(2), "2026-03-13 20:00:00", static _ => OnlineClaimsShown(),
            Readings("6", (Garbage.TooLarge, "26"), (Garbage.Exponent, "26"), (Garbage.TenKilobytes, "26"), (Garbage.WrongSlot, "16"))),
        new(CashOutCurrency.Currency_iPhone12 + AccountStore.EmailKey, Text("pat@example.com"), "Pat Doe", static _ => Show(AccountStore.Has(CashOutCurrency.Currency_iPhone12)), Readings("False")),
        new(CashOutCurrency.Currency_iPhone12 + AccountStore.AccountKey, Text("Pat Doe"), "pat@example.com", static _ => Show(AccountStore.Has(CashOutCurrency.Currency_iPhone12)),
            Readings("True", (Garbage.Empty, "False"))),
        // The phone campaign: the wheel's free spin and the sign-in day were used today, two of its seven
        // days are claimed. A spin or claim time that cannot be read counts as a day ago.
        new(PhoneStoreKey.DailySpinLastTime, Text("2026-03-14 08:00:00"), "40", static _ => Show(PhonePanel()._wheel!.SpinCount), Readings("1")),
        // A count above the seven days reads as a finished cycle, which starts over.
        new(PhoneStoreKey.SignIphone, Integer(2), "2026-03-14 08:00:00", static _ => PhoneSignShown(), Readings("0/waiting", (Garbage.WrongSlot, "2/waiting")),
            StoredAfterStart: AtTheTop(Integer(0))),
        new(PhoneStoreKey.SignIphoneLastTime, Text("2026-03-14 08:00:00"), "40", static _ => PhoneSignShown(), Readings("0/open")),
        // The first level task was claimed (a flag, 0 to 1, like the delivered prize below).
        new(PhoneLevelTasks.ClaimedKey(0), Integer(1), "2026-03-14 08:00:00", static _ => PhoneTaskShown(0),
            Readings("False", (Garbage.TooLarge, "True"), (Garbage.Exponent, "True"), (Garbage.TenKilobytes, "True"), (Garbage.WrongSlot, "True"))),
        // The prize was ordered yesterday and 4 ads were watched for it since; it is not delivered.
        new(CashOutStoreKey.OrderDeliveryTime, Text(OrderedAt), "40", static _ => PhoneDeliveryShown(), Readings("idle/4/False/none")),
        new(CashOutStoreKey.OrderDeliveryShowAD, Integer(4), OrderedAt, static _ => PhoneDeliveryShown(),
            Readings($"running/0/False/{OrderedAt}", (Garbage.TooLarge, $"running/{Largest}/False/{OrderedAt}"), (Garbage.Exponent, $"running/1000/False/{OrderedAt}"),
                (Garbage.TenKilobytes, $"running/{Largest}/False/{OrderedAt}"), (Garbage.WrongSlot, $"running/4/False/{OrderedAt}"))),
        new(CashOutStoreKey.IPhone12RdmItem, Integer(0), OrderedAt, static _ => PhoneDeliveryShown(),
            Readings($"running/4/False/{OrderedAt}", (Garbage.TooLarge, $"running/4/True/{OrderedAt}"), (Garbage.Exponent, $"running/4/True/{OrderedAt}"),
                (Garbage.TenKilobytes, $"running/4/True/{OrderedAt}"))),
    ];

    private readonly RecordingRedeemService _redeem = new() { Status = RedeemStatus.Open };
    private readonly ManualClock _clock = new();

    public StoredGarbageTests()
    {
        ProcessState.Reset();
        _redeem.ServerSeconds = (int)_clock.Now.ToUnixTimeSeconds();
        RedeemItem Item(string currency, float value) => new(currency, $"{currency} {value}", value, [new RedeemCondition("show_ad_number", 5, "Watch ads", ">=")]);
        _redeem.Items[CashOutCurrency.Currency_PayPal] = [Item(CashOutCurrency.Currency_PayPal, 1f), Item(CashOutCurrency.Currency_PayPal, 2f)];
        _redeem.Items[CashOutCurrency.Currency_Amazon] = [Item(CashOutCurrency.Currency_Amazon, 5f)];
        PlatformServices.Redeem = _redeem;
        PlatformServices.Time = _clock;
    }

    public static TheoryData<string, Garbage> Cases
    {
        get
        {
            var cases = new TheoryData<string, Garbage>();
            foreach (var key in Keys)
            {
                foreach (var garbage in Enum.GetValues<Garbage>())
                    cases.Add(key.Name, garbage);
            }
            return cases;
        }
    }

    private static CashOutManger Coordinator => CashOutInstance.Instance.CashOutMrg!;

    public void Dispose()
    {
        PlatformServices.UseOffline();
        ProcessState.Reset();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Garbage_in_a_stored_key_starts_the_game_with_what_can_be_read_and_stays_stored(string name, Garbage garbage)
    {
        var key = Keys.Single(k => k.Name == name);
        var store = new MemoryKeyValueStore();
        foreach (var other in Keys)
            other.Good.WriteTo(store, other.Name);
        var written = key.GarbageOf(garbage);
        written.WriteTo(store, name);
        store.Save();
        using var log = new CapturedLog();

        PlayerRecord loaded = default;
        var game = new BoardGame(store: store, guideDone: false, loaded: () => loaded = PlayerRecord.Current);
        Assert.True(SettleClosingCelebrations(game), "the board never settled");
        Assert.All(BoardGame.Values(), static v => Assert.InRange(v, 1, 99));
        Assert.True(CashOutManger.CashOutBool);
        MessageCenter.DispatchMessage(CashOutInfo.OpenPaypalView, null);
        game.Host.Step();

        Assert.Equal(key.Expected(garbage, written), key.Read?.Invoke(loaded) ?? string.Empty);
        var kept = key.StoredAfterStart?.Invoke(garbage) ?? written;
        Assert.True(kept.IsIn(store, name), $"'{name}' no longer holds what it held before the run");
        Assert.Empty(log.Of(LogLevel.Error));
    }

    // A celebration the start opens (a level-up, a new skin) waits for the player.
    private static bool SettleClosingCelebrations(BoardGame game)
    {
        var closer = new HudPopupCloser(game.Host.World);
        for (int popup = 0; popup < 5; popup++)
        {
            if (game.Settle())
                return true;
            closer.CloseOne();
        }
        return false;
    }

    private static Value Text(string text) => Value.Text(text);

    private static Value Integer(int integer) => Value.Integer(integer);

    private static Func<Garbage, Value, string> Readings(string otherwise, params (Garbage Garbage, string Reading)[] readable) =>
        (garbage, _) => readable.FirstOrDefault(r => r.Garbage == garbage).Reading ?? otherwise;

    /// <summary>What play stores once a number read clamped to the top of its range has done its part.</summary>
    private static Func<Garbage, Value?> AtTheTop(Value stored) =>
        garbage => garbage is Garbage.TooLarge or Garbage.Exponent or Garbage.TenKilobytes ? stored : null;

    /// <summary>A free text reads as itself.</summary>
    private static string StoredText(Garbage garbage, Value written) => written.Shown;

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(bool value) => value.ToString(CultureInfo.InvariantCulture);

    private static string ShowSettings(Fivefold.Game.Core.Audio.MusicPlayerBase.LocalMusicInfo info) =>
        string.Create(CultureInfo.InvariantCulture, $"{info.BGValue}/{info.EffectValue}/{info.IsBgMusic}/{info.IsEffectMusic}/{info.IsShake}");

    private static string AdClock()
    {
        _ = CAd.instance.ad.checkAdTimeOut();
        return CAd.instance.ad.AD_Last_time;
    }

    private static string ShowAmount(int index)
    {
        var record = RedemptionTasks.Record(CashOutCurrency.Currency_PayPal, index);
        string end = RedemptionTasks.SecondTaskEnd(record) is { } time ? DateTimeText.Format(time) : "none";
        return $"{record.State}/{Show(record.SecondTaskAds)}/{end}";
    }

    private static string ShowRedeemed(int index)
    {
        var record = RedemptionTasks.Record(CashOutCurrency.Currency_PayPal, index);
        return $"{record.State}/{(record.SeenRedeemed is { } seen ? DateTimeText.Format(seen) : "none")}";
    }

    // The counter's stored start: the time it holds less the real time it has counted since it started.
    private static string OnlineSeconds()
    {
        var online = Coordinator._onlineOften!.GetComponent<OnlineOften>()!;
        double counted = Fivefold.Engine.Core.World.Current.Clock.RealTime;
        return Math.Round(online._orderTime.TotalSeconds - counted).ToString(CultureInfo.InvariantCulture);
    }

    // A lazy panel reads its keys when it opens and when it first runs.
    private static GameObject Opened(GameObject panel)
    {
        panel.SetActive(true);
        World.Current.RunFrame(0f);
        return panel;
    }

    private static SignView OpenedSignWeek() => Opened(Coordinator._signView!).GetComponent<SignView>()!;

    // The days shown claimed, and the day open to claim (or "none").
    private static string SignWeekShown()
    {
        var week = OpenedSignWeek();
        int claimed = week._locks.Count(static l => l is { ActiveSelf: true });
        int open = Enumerable.Range(0, SignWeek.Days).FirstOrDefault(d => week._signBtns[d] is { Interactable: true } && week._locks[d] is not { ActiveSelf: true }, -1);
        return $"{Show(claimed)}/{(open < 0 ? "none" : Show(open))}";
    }

    // The minute mark the online-time track counts to: 5 past each claim taken, plus its lead.
    private static string OnlineClaimsShown() => Show(OpenedSignWeek()._amIndex);

    private static Iphone12Panel PhonePanel()
    {
        var panel = Coordinator._iphone12View!.GetComponent<Iphone12View>()!._iphoneView!;
        Opened(panel.GameObject);
        return panel;
    }

    private static string PhoneSignShown()
    {
        var sign = PhonePanel()._sign!;
        return $"{Show(sign.SignIndex)}/{(sign._signBtn!.Interactable ? "open" : "waiting")}";
    }

    private static string PhoneTaskShown(int index)
    {
        _ = PhonePanel();
        return Show(PhoneLevelTasks.Claimed(index));
    }

    private static string PhoneDeliveryShown()
    {
        var delivery = PhonePanel()._delivery!;
        string end = PhoneOrderDelivery.OrderStart is { } start ? DateTimeText.Format(start) : "none";
        return $"{(delivery.IsOrderTime ? "running" : "idle")}/{Show(PhoneOrderDelivery.AdsWatched)}/{Show(PhoneOrderDelivery.Delivered)}/{end}";
    }

    /// <summary>What a key holds: a text, or an integer in the store's integer slot.</summary>
    private readonly record struct Value(string? TextValue, int IntegerValue)
    {
        public static Value Text(string text) => new(text, 0);

        public static Value Integer(int integer) => new(null, integer);

        /// <summary>The text a reader of texts sees.</summary>
        public string Shown => TextValue ?? IntegerValue.ToString(CultureInfo.InvariantCulture);

        public void WriteTo(IKeyValueStore store, string key)
        {
            if (TextValue is { } text)
                store.SetString(key, text);
            else
                store.SetInt(key, IntegerValue);
        }

        /// <summary>Whether <paramref name="key"/> holds exactly this, in the same slot.</summary>
        public bool IsIn(IKeyValueStore store, string key)
        {
            const string NoText = "\u0000not a text";
            if (!store.HasKey(key))
                return false;
            return TextValue is { } text
                ? store.GetString(key, NoText) == text
                : store.GetInt(key, 0) == IntegerValue && store.GetInt(key, 1) == IntegerValue;
        }
    }

    /// <param name="Good">What the key holds while another key is tested.</param>
    /// <param name="Other">A good value of another key, as its text.</param>
    /// <param name="Read">What the game made of the key, from the player record as loaded and the running game; null when nothing shows it.</param>
    /// <param name="Expected">The reading after each garbage, given what was written.</param>
    /// <param name="StoredAfterStart">What the start's own play stores after a garbage; null where the garbage stays.</param>
    private sealed record StoredKey(
        string Name,
        Value Good,
        string Other,
        Func<PlayerRecord, string>? Read,
        Func<Garbage, Value, string> Expected,
        Func<Garbage, Value?>? StoredAfterStart = null)
    {
        /// <summary>The value <paramref name="garbage"/> stands for, for this key.</summary>
        public Value GarbageOf(Garbage garbage) => garbage switch
        {
            Garbage.Empty => Value.Text(string.Empty),
            Garbage.Word => Value.Text("abc"),
            Garbage.CutShortJson => Value.Text("[1,"),
            Garbage.ImpossibleDate => Value.Text("2024-13-45 99:99:99"),
            Garbage.TooLarge => Value.Text("99999999999"),
            Garbage.Negative => Value.Text("-5"),
            Garbage.Exponent => Value.Text("1e3"),
            Garbage.TenKilobytes => Value.Text(new string('7', 10_000)),
            Garbage.WrongSlot => WrongSlot(),
            Garbage.AnotherKeysValue => Value.Text(Other),
            _ => throw new ArgumentOutOfRangeException(nameof(garbage), garbage, null),
        };

        // The good value in the other slot: an integer's digits as a text, a text as the whole
        // part of the number it holds, or some integer when it holds none.
        private Value WrongSlot()
        {
            if (Good.TextValue is not { } text)
                return Value.Text(Good.Shown);
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
                ? Value.Integer((int)number)
                : Value.Integer(SomeInteger);
        }
    }
}
