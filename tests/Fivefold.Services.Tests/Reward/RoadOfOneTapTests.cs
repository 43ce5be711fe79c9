using Brivo.CashOut;
using Fivefold.Game.Scene;
using Fivefold.Game.Scene.Automation;
using Fivefold.Services.Tests.Support;
using GameInfo;
using PlayerInfo;

namespace Fivefold.Services.Tests.Reward;

/// <summary>
/// A tap on the board, all the way through the reward layer: the merge's reward event pauses
/// play and opens the popup, the collected reward reaches the service's balance, play resumes;
/// with the layer on, streaks of two-cube merges place power cards, whose merges earn their reward.
/// </summary>
public sealed class RoadOfOneTapTests : IDisposable
{
    private const string PopupCollect = "CashOut/RecvieView/PayPalCard/Panel/Collect";

    private readonly LocalServicesGame _game;

    public RoadOfOneTapTests()
    {
        ProcessState.Reset();
        _game = new LocalServicesGame(rewardLayer: true);
        _game.Advance(0.5f);
        Assert.True(CashOutManger.CashOutBool);
        // No new best cube stops the board for its celebration while these tests look at it.
        UIView.instance!.ShowFocusName.AddRange(Enumerable.Range(1, 99).Select(static v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        _game.Settle();
    }

    public void Dispose()
    {
        _game.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void A_merge_opens_the_welcome_reward_and_its_collect_reaches_the_balance_before_play_resumes()
    {
        SetBoard(PairWithASpare());

        _game.TapCell(0, 0);
        _game.Advance(0.8f);

        Assert.True(_game.Popup.GameObject.ActiveSelf);
        Assert.Equal(CashOutCurrency.Currency_PP_FreePP, CashOutManger.CurrencyState);
        Assert.False(GameManager.GameStart);
        Assert.False(PlayerDataInfo.CanCallFreePP);
        float offered = _game.Popup.Offer!.value;
        Assert.InRange(offered, 0.3f, 0.5f);

        _game.Press(PopupCollect);
        _game.Advance(2.5f);

        Assert.Equal(offered, LocalServicesGame.Balance(CashOutCurrency.Currency_PayPal));
        Assert.False(_game.Popup.GameObject.ActiveSelf);
        Assert.True(GameManager.GameStart);
        Assert.Equal("false", _game.Store.GetString(LocalDataModel.StorageKeyOf(LocalDataKey.CanCallFreePP)));
    }

    [Fact]
    public void Two_two_cube_merges_in_a_row_place_power_cards_with_their_markers()
    {
        SpendWelcomeRewards();
        SetBoard(PairWithASpare());

        _game.TapCell(0, 0);
        _game.Advance(1.5f);
        Assert.Equal(1, GameControl.instance!.TwoCombo);
        _game.TapCell(4, 3);
        _game.Advance(1.5f);

        var cards = Cells().Where(static c => c.Value is CubeConfig.PowerPP or CubeConfig.PowerAM).ToList();
        Assert.InRange(cards.Count, 1, 2);
        Assert.All(cards, card =>
        {
            string marker = card.Value == CubeConfig.PowerPP ? "PP" : "AM";
            Assert.True(GameView.MainGameGoList[card.Column][card.Row].Transform.Find(marker)?.GameObject.ActiveSelf, $"the {marker} marker at ({card.Column}, {card.Row})");
        });
    }

    [Theory]
    [InlineData(CubeConfig.PowerPP, "PowerPP")]
    [InlineData(CubeConfig.PowerAM, "PowerAM")]
    public void A_merge_that_swallows_a_power_card_opens_the_card_s_reward(int card, string reward)
    {
        SpendWelcomeRewards();
        var board = Pair(0, 0, 1, 0, 1);
        board[Index(0, 1)] = card;
        SetBoard(board);

        _game.TapCell(0, 0);
        _game.Advance(0.8f);

        Assert.True(_game.Popup.GameObject.ActiveSelf);
        Assert.Equal(reward, CashOutManger.CurrencyState);
    }

    private static IEnumerable<(int Column, int Row, int Value)> Cells() =>
        from c in Enumerable.Range(0, 5) from r in Enumerable.Range(0, 5) select (c, r, GameView.GameData_CubeList[c][r].CUBE_TYPE);

    private static int Index(int c, int r) => (c * 5) + r;

    /// <summary>A board with no two equal neighbours (values 4 to 8) but one pair of <paramref name="value"/>.</summary>
    private static int[] Pair(int c1, int r1, int c2, int r2, int value)
    {
        var values = new int[25];
        for (int c = 0; c < 5; c++)
        {
            for (int r = 0; r < 5; r++)
                values[Index(c, r)] = ((c + (2 * r)) % 5) + 4;
        }
        values[Index(c1, r1)] = value;
        values[Index(c2, r2)] = value;
        return values;
    }

    /// <summary>The pair of 1s at (0, 0) and (1, 0), and a spare pair of 2s at (4, 3) and (4, 4) so the board is not lost after the merge.</summary>
    private static int[] PairWithASpare()
    {
        var board = Pair(0, 0, 1, 0, 1);
        board[Index(4, 3)] = 2;
        board[Index(4, 4)] = 2;
        return board;
    }

    private static void SpendWelcomeRewards()
    {
        PlayerDataInfo.CanCallFreePP = false;
        PlayerDataInfo.CanCallFreeAM = false;
    }

    private void SetBoard(int[] values)
    {
        BoardFixture.Apply(values);
        _game.Settle();
    }
}
