/*
 * Drives tips, toasts and the loading indicator in the full game screen and checks their motion,
 * fading and effect on taps. Each test starts from a board with a single move, so a 10 on the
 * board shows that a tap got through and its absence shows that it was blocked. ToastPath samples
 * one toast frame by frame and keeps its last values after the toast is destroyed, so the tests
 * can judge the whole flight afterwards.
 */
using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;
using Fivefold.Game.Tests.Support;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Ui;

/// <summary>The rising tips, the plain toasts and the loading indicator, in the real game screen.</summary>
public sealed class TipsAndToastsTests
{
    /// <summary>
    /// The value that appears only once the pair has merged: two 9s give a 10.
    /// </summary>
    private const int Merged = 10;

    private readonly BoardGame _game = new();

    public TipsAndToastsTests()
    {
        // One move: the 9s at (2, 2) and (2, 3), in the middle of the screen, which merge into a 10.
        var board = NoMoves();
        board[Index(2, 2)] = Merged - 1;
        board[Index(2, 3)] = Merged - 1;
        _game.SetBoard(board);
    }

    private World World => _game.Host.World;

    private Transform Overlay => World.Find(GameMessageUtil.ToastParentName)!.Transform;

    [Fact]
    public void The_overlay_is_one_canvas_above_every_other_and_holds_the_scenes_own_tip_view()
    {
        var overlay = Overlay.GameObject.GetComponent<Canvas>()!;
        Assert.All(World.FindObjectsOfType<Canvas>().Where(c => c != overlay), other => Assert.True(overlay.SortOrder > other.SortOrder, other.GameObject.Name));

        var tips = TipsView.Instance;
        Assert.Equal("CanvasUI/TipsView", tips.Transform.GetPath());
        // Inactive objects are included, so a hidden second view would be found too.
        Assert.Single(World.FindObjectsOfType<TipsView>(includeInactive: true));
    }

    [Fact]
    public void Tips_do_not_queue_each_rises_from_below_the_centre_to_above_it_fading_in_and_out_then_goes()
    {
        var tips = TipsView.Instance;
        tips.OpenTipsView("Skip ads, lose rewards.");
        // The second tip opens 0.3 seconds later, while the first is still rising, so both are on
        // screen together.
        _game.Host.Advance(0.3f);
        tips.OpenTipsView("Need More Money!");
        var first = TipCopies()[0];
        var second = TipCopies()[1];
        Assert.Equal(("Skip ads, lose rewards.", "Need More Money!"), (TextOf(first), TextOf(second)));
        // No frame has run since the second tip opened, so it still stands at its starting height.
        Assert.Equal(-50f, second.Transform.LocalPosition.Y);
        Assert.True(first.Transform.LocalPosition.Y > second.Transform.LocalPosition.Y);

        var firstPath = Follow(first);
        var secondPath = Follow(second);
        // Ends when the last tip has gone. The limit of 300 frames keeps a tip that never leaves
        // from hanging the test.
        for (int frame = 0; frame < 300 && TipCopies().Count > 0; frame++)
        {
            _game.Host.Step();
            firstPath.Record();
            secondPath.Record();
        }

        Assert.Empty(TipCopies());
        foreach (var path in new[] { firstPath, secondPath })
        {
            path.AssertRoseSteadilyTo(50f);
            Assert.InRange(path.BrightestBackground, 0.95f, 1f);     // an opaque plate, readable over anything
            Assert.InRange(path.BrightestText, 0.95f, 1f);
            Assert.InRange(path.LastBackground, 0f, 0.05f);
            Assert.InRange(path.LastText, 0f, 0.1f);
        }
        // The copies did the moving and fading. The template must stay hidden and transparent for
        // the next tip.
        var template = tips.Transform.Find(TipsView.TipsTemplateName)!.GameObject;
        Assert.False(template.ActiveSelf);
        Assert.Equal(0f, template.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void A_plain_toast_shows_its_text_as_given_and_ends_200_above_the_centre_fully_faded_then_goes()
    {
        const string Text = "Not enough gold!";
        int before = Overlay.ChildCount;

        GameMessageUtil.NormalMessage(Text);

        // The new toast is the last child of the overlay, and the count below confirms that just
        // one was added.
        var toast = Overlay.GetChild(Overlay.ChildCount - 1);
        Assert.Equal(before + 1, Overlay.ChildCount);
        Assert.Equal(Text, TextOf(toast.GameObject));
        Assert.Equal((Vector3.Zero, Vector3.One), (toast.LocalPosition, toast.LocalScale));
        var path = Follow(toast.GameObject);
        // Recording comes before the step, so the first sample is the toast's state before it has
        // moved.
        for (int frame = 0; frame < 300 && !toast.IsDestroyed; frame++)
        {
            path.Record();
            _game.Host.Step();
        }

        Assert.True(toast.IsDestroyed);
        path.AssertRoseSteadilyTo(200f);
        Assert.InRange(path.LastBackground, 0f, 0.05f);
        Assert.InRange(path.LastText, 0f, 0.05f);
    }

    [Fact]
    public void Tips_and_toasts_never_take_a_tap_meant_for_the_board_under_them()
    {
        TipsView.Instance.OpenTipsView("Ad is not ready, please try again later.");
        GameMessageUtil.NormalMessage("Need Unlock Skin!");
        // Half a second in, both messages are still up when the tap comes.
        _game.Host.Advance(0.5f);

        _game.Tap(2, 3);
        _game.Settle();

        Assert.Contains(Merged, Values());
    }

    [Fact]
    public void The_loading_indicator_blocks_the_board_while_its_spinner_turns_and_stops_where_it_was_when_closed()
    {
        var tips = TipsView.Instance;
        var loading = tips.Transform.Find(TipsView.LoadName)!.GameObject;
        var spinner = loading.Transform.Find(TipsView.SpinnerName)!;
        Assert.False(loading.ActiveSelf);

        tips.OpenLoadUI();
        _game.Tap(2, 3);
        _game.Host.Advance(0.5f);
        Assert.True(loading.ActiveSelf);
        // The tap at (2, 3) would have merged the 9s, so a missing 10 means that the indicator
        // held it back.
        Assert.DoesNotContain(Merged, Values());
        float turned = spinner.LocalEulerAngles.Z;
        Assert.True(turned > 10f, $"the spinner stands at {turned}°");

        // Closing twice must do no more than closing once.
        tips.CloseLoadUI();
        tips.CloseLoadUI();
        _game.Host.Advance(0.5f);
        Assert.False(loading.ActiveSelf);
        // Equal to three decimals after another half second, so the spinner really stopped.
        Assert.Equal(turned, spinner.LocalEulerAngles.Z, 3);

        tips.OpenLoadUI();
        tips.OpenLoadUI();
        _game.Host.Step();
        // One frame after reopening, the angle has gone on from where it stood. A restart from
        // zero would fall below the range, since turned is over 10.
        Assert.InRange(spinner.LocalEulerAngles.Z, turned + 0.1f, turned + 5f);
        tips.CloseLoadUI();
        // The same tap now works, which also shows that the blocked one was not kept and left the
        // pair in place.
        _game.Tap(2, 3);
        _game.Settle();
        Assert.Contains(Merged, Values());
    }

    /// <summary>
    /// Copies come in child order, oldest first. The template shares their name and is left out
    /// because it is inactive.
    /// </summary>
    private List<GameObject> TipCopies() =>
        [.. TipsView.Instance.Transform.Children.Select(t => t.GameObject).Where(o => o.Name == TipsView.TipsTemplateName && o.ActiveSelf)];

    private static string TextOf(GameObject toast) => toast.GetComponentInChildren<TextLabel>()!.Text;

    private static ToastPath Follow(GameObject toast) => new(toast);

    /// <summary>What one toast did while it lived: its heights and the alphas of its background and text.</summary>
    private sealed class ToastPath(GameObject toast)
    {
        private readonly Image _background = toast.GetComponentInChildren<Image>()!;
        private readonly TextLabel _text = toast.GetComponentInChildren<TextLabel>()!;
        /// <summary>
        /// Starts with the height at the moment of following, so the list is never empty and
        /// AssertRoseSteadilyTo can read its last entry.
        /// </summary>
        private readonly List<float> _heights = [toast.Transform.LocalPosition.Y];

        public float BrightestBackground { get; private set; }

        public float BrightestText { get; private set; }

        /// <summary>
        /// Starts opaque, so a path that never recorded a frame fails the check for a faded end.
        /// </summary>
        public float LastBackground { get; private set; } = 1f;

        public float LastText { get; private set; } = 1f;

        public void Record()
        {
            // A destroyed toast adds nothing, so the last values stay those of its final recorded
            // frame.
            if (toast.IsDestroyed)
                return;
            _heights.Add(toast.Transform.LocalPosition.Y);
            LastBackground = _background.Color.A;
            LastText = _text.Color.A;
            BrightestBackground = MathF.Max(BrightestBackground, LastBackground);
            BrightestText = MathF.Max(BrightestText, LastText);
        }

        public void AssertRoseSteadilyTo(float top)
        {
            // Equal neighbours pass, so a toast may pause but not sink.
            for (int i = 1; i < _heights.Count; i++)
                Assert.True(_heights[i] >= _heights[i - 1], $"the toast sank from {_heights[i - 1]} to {_heights[i]}");
            // The end may lie up to 2 below the target but not above it: for a top of 50, from 48
            // to 50.
            Assert.InRange(_heights[^1], top - 2f, top);
        }
    }
}
