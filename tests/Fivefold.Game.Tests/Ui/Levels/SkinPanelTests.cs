/*
 * Exercises the skin panel inside the running game, from its page strip and buttons to the coins,
 * stored skins and cube sprites they change. LevelGame presets the purse and opens the panel;
 * tests then turn pages directly or use the pointer for clicks and drags. The page in view, the
 * skin in use and the owned skins are separate states: turning a page changes only what is
 * offered, while buying or choosing changes the selection. Page numbers also differ from stored
 * skin ids, so the two must not be mixed in expected values.
 */
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using PlayerInfo;

namespace Fivefold.Game.Tests.Ui.Levels;

/// <summary>The skin panel: its pages, locks and buttons, buying and choosing, and its pause rules.</summary>
public sealed class SkinPanelTests
{
    /// <summary>
    /// In strip order, which is not id order: page 0 (Neon) is skin 2, page 1 (Muscle) is skin 1
    /// and page 2 (Battle) is skin 0.
    /// </summary>
    private static readonly string[] PageNames = ["Neon", "Muscle", "Battle", "Truck"];

    [Fact]
    public void A_fresh_install_shows_neon_in_use_locks_the_others_and_prices_each_locked_page()
    {
        var game = new LevelGame();
        game.OpenSkins();
        var skins = game.Skins;

        Assert.Equal(0, skins.CurrIndex);
        Assert.True(skins.ChooseBtn!.GameObject.ActiveSelf);
        Assert.False(skins.BuyBtn!.GameObject.ActiveSelf);
        Assert.Equal([false, true, true, true], PageNames.Select(p => game.Page(p).Transform.Find("Lock")!.GameObject.ActiveSelf));
        Assert.Equal([true, false, false, false], PageNames.Select(p => game.Page(p).Transform.Find("Mute")!.GameObject.ActiveSelf));

        var prices = new List<string>();
        for (int page = 1; page < 4; page++)
        {
            // TurnPage moves relative to the current page, so the loop visits pages 1, 2 and 3 and
            // collects their prices in that order.
            skins.TurnPage(1);
            Assert.True(skins.BuyBtn.GameObject.ActiveSelf);
            Assert.False(skins.ChooseBtn.GameObject.ActiveSelf);
            prices.Add(PriceLabel(skins).Text);
        }
        Assert.Equal(["1000", "2000", "3000"], prices);
    }

    [Fact]
    public void Opening_the_panel_pauses_the_board_and_closing_it_lets_play_go_on()
    {
        var game = new LevelGame();
        Assert.True(GameManager.GameStart);

        game.OpenSkins();
        Assert.False(GameManager.GameStart);
        Assert.Equal(1, UIView.UIPopCount);
        var before = Support.BoardGame.Values();
        // The panel has paused play, so a tap on a cell must leave the board's values as they
        // were.
        game.Game.Tap(2, 2);
        Assert.Equal(before, Support.BoardGame.Values());

        game.Click(CloseButton(game));
        Assert.False(game.Skins.GameObject.ActiveSelf);
        Assert.Equal(0, UIView.UIPopCount);
        Assert.True(GameManager.GameStart);
    }

    [Fact]
    public void Too_few_coins_show_the_toast_and_change_nothing()
    {
        // One coin below Muscle's price of 1000.
        var game = new LevelGame(coin: 999);
        game.OpenSkins();
        game.Skins.TurnPage(1);
        // A tuple of the stored strings, so one comparison covers coins, owned skins and
        // selection.
        var before = game.StoredPurse;

        game.Click(game.Skins.BuyBtn!);

        Assert.Contains(ToastTexts(game), t => t == "Need More Money!");
        Assert.Equal(before, game.StoredPurse);
        Assert.Equal(999, PlayerDataInfo.Coin);
        Assert.True(game.Page("Muscle").Transform.Find("Lock")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_the_price_stores_coins_owned_skins_and_selection_in_one_frame()
    {
        var game = new LevelGame(coin: 1000);
        game.OpenSkins();
        game.Skins.TurnPage(1);
        game.Host.Step();
        var before = game.StoredPurse;
        game.Host.PointerDown(game.ScreenOf(game.Skins.BuyBtn!));
        // Pressing down alone must not buy; the purchase belongs to the release.
        Assert.Equal(before, game.StoredPurse);
        game.Host.PointerUp();

        // The click ran in this frame, whose end saved every change together.
        Assert.False(game.Store.HasPendingChanges);
        // 1000 - 1000 leaves 0 coins, skin 1 is appended after the skin 2 owned at start, and
        // buying also selects it.
        Assert.Equal(("0", "[2,1]", "1"), game.StoredPurse);
        Assert.False(game.Page("Muscle").Transform.Find("Lock")!.GameObject.ActiveSelf);
        Assert.Equal([false, true, false, false], PageNames.Select(p => game.Page(p).Transform.Find("Mute")!.GameObject.ActiveSelf));
        Assert.True(game.Skins.ChooseBtn!.GameObject.ActiveSelf);
        Assert.Equal("Chosen", ChooseLabel(game.Skins).Text);
        Assert.Equal("0", UIView.instance!.text_Coin!.Text);
        // The board's sprite prefix has to follow the purchase, without a separate press on the
        // choose button.
        Assert.Equal("muscle_front_lvl", GameView.instance!.PreStr);
    }

    [Fact]
    public void Choosing_an_owned_skin_redraws_the_board_with_it_and_an_unowned_one_only_says_so()
    {
        // Owns Neon (2) and Battle (0), so the Muscle page between them is the unowned case.
        var game = new LevelGame(owned: "[2,0]", selected: 2);
        game.OpenSkins();
        game.Skins.TurnPage(1);
        // Called directly because a locked page shows the buy button in place of the choose
        // button, leaving nothing to click.
        game.Skins.ChoseSkinIndex();
        Assert.Contains(ToastTexts(game), t => t == "Need Unlock Skin!");
        Assert.Equal("2", game.Stored("SkinIndex"));

        game.Skins.TurnPage(1);
        Assert.Equal("Choose", ChooseLabel(game.Skins).Text);
        game.Click(game.Skins.ChooseBtn!);
        // Gives the board time to redraw before the cube sprites are read.
        game.Host.Advance(0.5f);

        Assert.Equal("0", game.Stored("SkinIndex"));
        Assert.Equal("Chosen", ChooseLabel(game.Skins).Text);
        Assert.All(CubeSprites(), name => Assert.StartsWith("battle_front_lvl", name));
        Assert.True(game.Page("Battle").Transform.Find("Mute")!.GameObject.ActiveSelf);
        Assert.False(game.Page("Neon").Transform.Find("Mute")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Pages are 450 units apart and the nearest is found by dividing: -226 / 450 is just over
    /// half, giving page 1. Exact halves go to the even page: -225 (0.5) to 0, -675 (1.5) to 2 and
    /// -1125 (2.5) to 2, while -1126 tips over to 3.
    /// </summary>
    [Theory]
    [InlineData(-700f, 2)]
    [InlineData(-674f, 1)]
    [InlineData(-675f, 2)]
    [InlineData(-225f, 0)]
    [InlineData(-226f, 1)]
    [InlineData(-1125f, 2)]
    [InlineData(-1124f, 2)]
    [InlineData(-1126f, 3)]
    [InlineData(-1350f, 3)]
    [InlineData(-100f, 0)]
    public void A_released_drag_snaps_the_strip_to_the_nearest_page_and_halves_go_to_the_even_one(float dragBy, int page)
    {
        var game = new LevelGame();
        game.OpenSkins();

        game.HoldDragOnStrip(dragBy);
        // While the pointer is held the strip follows it without snapping; only the release below
        // picks a page.
        Assert.Equal(dragBy, game.Strip.LocalPosition.X, 2);
        Assert.True(game.Skins.isDrag);
        game.Host.PointerUp();

        Assert.False(game.Skins.isDrag);
        Assert.Equal(page, game.Skins.CurrIndex);
        Assert.Equal(page * -450f, game.Strip.LocalPosition.X);
        // Only page 0 is owned here, so each other page must offer the buy button once the drag
        // has settled.
        Assert.Equal(page != 0, game.Skins.BuyBtn!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The strip may lie between 0 and -1350 (three pages of 450). A move beyond either end is
    /// refused: page 0 dragged by 30 stays at 0 and page 3 dragged by -30 stays at -1350, while
    /// page 3 dragged by 30 reaches -1320.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, 0f)]
    [InlineData(0, -30f, -30f)]
    [InlineData(3, -30f, -1350f)]
    [InlineData(3, 30f, -1320f)]
    public void A_drag_that_would_pass_either_end_leaves_the_strip_where_it_is(int fromPage, float dragBy, float expected)
    {
        var game = new LevelGame();
        game.OpenSkins();
        for (int i = 0; i < fromPage; i++)
            game.Skins.TurnPage(1);

        game.HoldDragOnStrip(dragBy);

        // The pointer is still down, so this is the position during the drag, before a release
        // could snap it.
        Assert.Equal(expected, game.Strip.LocalPosition.X, 2);
    }

    [Fact]
    public void Closing_the_panel_during_a_drag_ends_the_drag_and_settles_the_strip()
    {
        var game = new LevelGame();
        game.OpenSkins();
        // -500 / 450 is about 1.1, so closing has to settle the strip on page 1, at -450.
        game.HoldDragOnStrip(-500f);

        game.Skins.OnClickCloseBtn();
        // Late pointer input after closing must not move the strip or restart the drag.
        game.Host.PointerMove(new System.Numerics.Vector2(0f, 700f));
        game.Host.PointerUp();

        Assert.False(game.Skins.isDrag);
        Assert.Equal(-450f, game.Strip.LocalPosition.X);
        game.OpenSkins();
        // The page settled on at closing is kept when the panel opens again.
        Assert.Equal(1, game.Skins.CurrIndex);
        Assert.True(game.Skins.BuyBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void No_in_use_tick_is_cut_by_the_viewport_s_edge_whichever_skin_is_chosen_and_page_is_in_view()
    {
        // Owning all four skins lets each be chosen in turn, so every pairing of chosen skin and
        // page in view is tried.
        var game = new LevelGame(owned: "[0,1,2,3]");
        game.OpenSkins();
        var viewport = game.Skins.ScrollView!.Transform;
        var cut = new List<string>();
        for (int chosen = 0; chosen < PageNames.Length; chosen++)
        {
            TurnTo(game, chosen);
            game.Skins.ChoseSkinIndex();
            for (int inView = 0; inView < PageNames.Length; inView++)
            {
                TurnTo(game, inView);
                var tick = game.Page(PageNames[chosen]).Transform.Find("Mute")!;
                Assert.True(tick.GameObject.ActiveSelf);
                // Both spans are worked out from position, pivot and size: a width of 100 with a
                // pivot of 0.5 reaches 50 to each side.
                var (left, right) = Across(tick);
                var (edgeLeft, edgeRight) = Across(viewport);
                bool inside = left >= edgeLeft && right <= edgeRight;
                bool outside = right <= edgeLeft || left >= edgeRight;
                // A tick wholly in view or wholly out of view is fine, touching an edge included;
                // what remains straddles an edge.
                if (!inside && !outside)
                    cut.Add($"{PageNames[chosen]}'s tick with {PageNames[inView]} in view spans {left}..{right}, the viewport {edgeLeft}..{edgeRight}");
            }
        }
        // Failures are gathered first so that one run reports all the cut ticks with their
        // positions.
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }

    private static void TurnTo(LevelGame game, int page)
    {
        // Turns the wanted page into a relative move: from page 3 to page 0 it passes -3, and 0
        // when already there.
        game.Skins.TurnPage(page - game.Skins.CurrIndex);
        game.Host.Step();
    }

    /// <summary>A rectangle's left and right edges in design units.</summary>
    private static (float Left, float Right) Across(Transform t) =>
        (t.Position.X - (t.Pivot.X * t.Size.X), t.Position.X + ((1f - t.Pivot.X) * t.Size.X));

    private static TextLabel PriceLabel(SkinControl skins) => skins.BuyBtn!.Transform.Find("Text")!.GameObject.GetComponent<TextLabel>()!;

    private static TextLabel ChooseLabel(SkinControl skins) => skins.ChooseBtn!.Transform.Find("Text")!.GameObject.GetComponent<TextLabel>()!;

    private static Button CloseButton(LevelGame game) => game.Skins.Transform.Find("viewbox/Close")!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// Gathers texts from labels across the world, not just the toast, so callers look for the
    /// exact message among them.
    /// </summary>
    private static List<string> ToastTexts(LevelGame game) =>
        game.Host.World.FindObjectsOfType<TextLabel>().Select(l => l.Text).ToList();

    /// <summary>
    /// Reads the sprite name of each cube when enumerated, so it reflects the board at the
    /// assertion; a cube without a sprite would throw.
    /// </summary>
    private static IEnumerable<string> CubeSprites() =>
        GameView.MainGameGoList.SelectMany(c => c).Select(cube => cube.Transform.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
}
