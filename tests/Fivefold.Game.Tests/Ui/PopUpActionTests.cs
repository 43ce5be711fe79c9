/*
 * Checks how CATool.PopUpAction opens and closes a popup by scaling its "viewbox" child. The
 * constructor builds an active popup whose viewbox has a scale of its own, and each test calls the
 * action and then advances the headless host to let the tween run. The popup's active flag decides
 * whether a call has anything to do.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using ToolUtil;

namespace Fivefold.Game.Tests.Ui;

/// <summary>The game popups' open and close animation on their "viewbox" child.</summary>
public sealed class PopUpActionTests
{
    /// <summary>
    /// Differs from the scales the animation sets (0, 0.5 and 1), so a viewbox that was touched can
    /// be told from one left alone.
    /// </summary>
    private static readonly Vector3 Resting = new(0.8f, 0.8f, 1f);

    private readonly HeadlessHost _host = new();
    private readonly GameObject _popup;
    private readonly Transform _viewbox;

    public PopUpActionTests()
    {
        _popup = _host.World.CreateObject("LosePanel");
        _viewbox = _host.World.CreateObject("viewbox", _popup.Transform).Transform;
        _viewbox.LocalScale = Resting;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asking_for_the_state_the_popup_is_in_changes_nothing(bool open)
    {
        _popup.SetActive(open);

        CATool.PopUpAction(open, _popup, 1f);

        Assert.Equal(0, _host.World.Tweens.ActiveCount);
        _host.Advance(0.5f);
        Assert.Equal(open, _popup.ActiveSelf);
        Assert.Equal(Resting, _viewbox.LocalScale);
    }

    [Fact]
    public void Opening_shows_the_popup_at_once_and_grows_it_from_half_size()
    {
        _popup.SetActive(false);

        CATool.PopUpAction(true, _popup, 1f);

        Assert.True(_popup.ActiveSelf);
        // No frame has run yet, so the starting scale must be set within the call itself.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), _viewbox.LocalScale);
        _host.Advance(1f);
        Assert.Equal(Vector3.One, _viewbox.LocalScale);
    }

    [Fact]
    public void Closing_keeps_the_popup_shown_while_it_shrinks_then_hides_it()
    {
        CATool.PopUpAction(false, _popup, 1f);
        _host.Step();

        Assert.True(_popup.ActiveSelf);
        // After one frame the scale has left 0.8 but is still well above 0.
        Assert.InRange(_viewbox.LocalScale.X, 0.01f, Resting.X - 0.001f);

        _host.Advance(1f);

        Assert.False(_popup.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 1f), _viewbox.LocalScale);
    }

    /// <summary>
    /// Closing leaves the viewbox at scale 0, so opening must not rely on the scale it finds.
    /// </summary>
    [Fact]
    public void A_closed_popup_opens_again_to_full_size()
    {
        CATool.PopUpAction(false, _popup, 1f);
        _host.Advance(1f);

        CATool.PopUpAction(true, _popup, 1f);
        _host.Advance(1f);

        Assert.True(_popup.ActiveSelf);
        Assert.Equal(Vector3.One, _viewbox.LocalScale);
    }
}
