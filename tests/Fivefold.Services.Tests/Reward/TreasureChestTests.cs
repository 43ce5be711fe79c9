/*
 * Runs the chest show with one configured offer per test and checks chest states, button access,
 * balances and messages. Start creates the game at a given level and makes sure the show is
 * hidden; StartShow then opens it by message, while the level test lets play offer it. After that
 * the tests wait about six seconds for the chests to shuffle and close, press one, and let its ad
 * be watched, skipped or missing. Chests and Chest go through the static coordinator, so they need
 * a started game, and ProcessState.Reset runs around each test.
 */
using System.Globalization;
using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Game.Scene;
using Fivefold.Services.Tests.Support;
using PlayerInfo;

namespace Fivefold.Services.Tests.Reward;

/// <summary>
/// The treasure chest show on the real game with the local redemption service and ad network:
/// which chests take part, what an ad's outcome does to a chest, what it credits, and when play
/// offers the show.
/// </summary>
public sealed class TreasureChestTests : IDisposable
{
    private const string Show = "CashOut/ReasureChest/";
    private const string AdClose = "AdOverlay/Card/Close";
    private LocalServicesGame? _game;

    public TreasureChestTests() => ProcessState.Reset();

    private LocalServicesGame Game => _game!;

    private static ReasureChestMrg Chests => CashOutInstance.Instance.CashOutMrg!._cash!;

    private static ReasureChest Chest(int k) => Chests._reasureChests[k]!;

    public void Dispose()
    {
        _game?.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void A_chest_whose_offer_is_refused_is_hidden_and_the_shuffle_still_uses_its_home()
    {
        // BoxPP2 is the offer of the chest at index 3, so refusing it hides that chest alone.
        Start(Offer("PayPal", "BoxPP2", 0.2f, canShow: false));
        // Taken before the show moves anything, and as a set, because the shuffle may swap the
        // places but must end on the same four, the hidden chest's included.
        var homes = Enumerable.Range(0, 4).Select(k => Chest(k).Transform.LocalPosition).ToHashSet();

        StartShow();
        Game.Advance(0.2f);
        Assert.Equal(["shown", "shown", "shown", "hidden"], States());
        Game.Advance(6f);

        Assert.Equal(["closed", "closed", "closed", "hidden"], States());
        Assert.Equal(homes, Enumerable.Range(0, 4).Select(k => Chest(k).Transform.LocalPosition).ToHashSet());
        Assert.False(Game.CanPress(Show + "Chest3"));
        Assert.True(Game.CanPress(Show + "Chest0"));
    }

    [Theory]
    [InlineData("skip")]
    [InlineData("no ad")]
    public void A_chest_whose_ad_is_not_watched_stays_closed_and_the_show_can_be_closed(string outcome)
    {
        Start(Offer("PayPal", "BoxPP1", 0.25f), outcome == "no ad" ? """, "adNetwork": {"rewarded": {"readyProbability": 0}}""" : string.Empty);
        StartShow();
        Game.Advance(6f);
        // Close is not available until a chest's ad has been tried; an attempt that pays nothing
        // is enough, as the checks below show.
        Assert.False(Game.CanPress(Show + "Close"));

        Game.Press(Show + "Chest0");
        // Only the skipped ad has an overlay to close; with no ad ready, the wait alone ends the
        // attempt.
        if (outcome == "skip")
        {
            Game.Advance(0.5f);
            Game.Press(AdClose);
        }
        Game.Advance(6f);

        Assert.Equal("closed", Chest(0).State);
        // The chest can be tried again after the failed attempt.
        Assert.True(Game.CanPress(Show + "Chest0"));
        Assert.True(Game.CanPress(Show + "Close"));
        Assert.Equal(0f, LocalServicesGame.Balance(CashOutCurrency.Currency_PayPal));
    }

    [Theory]
    [InlineData(0, "PayPal", "BoxPP1")]
    [InlineData(1, "Amazon", "BoxAM1")]
    public void A_watched_ad_opens_the_chest_and_credits_its_amount_once(int k, string currency, string eventName)
    {
        Start(Offer(currency, eventName, 0.37f));
        var refreshes = new List<bool>();
        var closes = new List<bool>();
        // Both listeners only count messages: one RefreshCash for the credit and one
        // ReasureChestSetStartTime for the close.
        MessageCenter.AddMsgListener(CashOutInfo.RefreshCash, _ => refreshes.Add(true));
        MessageCenter.AddMsgListener(CashOutInfo.ReasureChestSetStartTime, _ => closes.Add(true));
        StartShow();
        Game.Advance(0.2f);
        // The amount is read early, while the chests are still shown and before they close for the
        // shuffle.
        Assert.Equal("+0.37", Chest(k)._moneyText!.Text);
        Game.Advance(6f);

        Game.Press(Show + "Chest" + k.ToString(CultureInfo.InvariantCulture));
        // The chest is blocked as soon as it is pressed, so a second press during the ad cannot
        // ask for another reward.
        Assert.False(Game.CanPress(Show + "Chest" + k.ToString(CultureInfo.InvariantCulture)));
        Game.Advance(3.7f);
        Game.Press(AdClose);
        Game.Advance(4f);

        Assert.Equal("open", Chest(k).State);
        Assert.Equal(0.37f, LocalServicesGame.Balance(currency), 5);
        Assert.Single(refreshes);
        Assert.False(Game.CanPress(Show + "Chest" + k.ToString(CultureInfo.InvariantCulture)));
        Game.Press(Show + "Close");
        Assert.False(Chests.GameObject.ActiveSelf);
        Assert.Single(closes);
        // Checked again after the close, which must not credit the chest a second time.
        Assert.Equal(0.37f, LocalServicesGame.Balance(currency), 5);
    }

    [Fact]
    public void The_show_pauses_play_while_it_is_open()
    {
        Start(Offer("PayPal", "BoxPP1", 0.2f));
        StartShow();
        Game.Advance(0.2f);
        // The pause is observed through FormCount, which must return to 0 or play would stay
        // paused after the show.
        Assert.Equal(1, CashOutManger.FormCount);

        Game.Advance(6f);
        Game.Press(Show + "Chest0");
        Game.Advance(0.5f);
        // A skipped ad is the shortest way to make Close available.
        Game.Press(AdClose);
        Game.Advance(0.5f);
        Game.Press(Show + "Close");

        Assert.Equal(0, CashOutManger.FormCount);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    public void A_level_up_to_every_third_level_offers_the_show_once_the_screen_is_free(int level, bool offered)
    {
        // Starting one level lower makes the assignment below a real level-up: for 3 the game
        // starts at 2 and the show is offered, while going from 3 to 4 offers nothing.
        Start(Offer("PayPal", "BoxPP1", 0.2f), level: level - 1);

        PlayerDataInfo.Level = level;
        Game.Advance(0.5f);

        Assert.Equal(offered, Chests.GameObject.ActiveSelf);
    }

    private List<string> States() => Enumerable.Range(0, 4).Select(k => Chest(k).State).ToList();

    private static void StartShow() => MessageCenter.DispatchMessage(CashOutInfo.ReasureChestsAnim, null);

    private void Start(string offer, string more = "", int level = 1)
    {
        // The level is stored before the game starts, so the game begins at it and no level-up
        // happens during setup.
        _game = new LocalServicesGame("{\"redeem\": {\"currencies\": {" + offer + "}}" + more + "}", rewardLayer: true,
            preset: store => store.SetString("DataKey_plusOneLevel", level.ToString(CultureInfo.InvariantCulture)));
        Game.Advance(0.5f);
        Assert.True(CashOutManger.CashOutBool);
        // The show must be hidden here, or a later check that it is active would prove nothing.
        Assert.False(Chests.GameObject.ActiveSelf);
    }

    private static string Offer(string currency, string eventName, float amount, bool canShow = true)
    {
        // A decimal comma from the current culture would break the JSON, hence the invariant
        // format.
        string value = amount.ToString(CultureInfo.InvariantCulture);
        return "\"" + currency + "\": {\"offers\": {\"" + eventName + "\": {\"min\": " + value + ", \"max\": " + value
            + ", \"pick\": \"ByAd\", \"canShow\": " + (canShow ? "true" : "false") + ", \"maxBalance\": null}}}";
    }
}
