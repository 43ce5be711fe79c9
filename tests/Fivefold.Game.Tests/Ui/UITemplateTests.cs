/*
 * Tests the panel base on a minimal panel: a root, its content and a close button inside the
 * content. The constructor wires these into UITemplate and runs one frame, and each test then
 * shows, hides or closes the panel and advances the host to let the scaling finish. Sounds are
 * checked through the shared MusicUtil instance.
 */
using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Resources;
using Fivefold.Engine.UI;
using GameMusic = ToolUtil.MusicUtil;

namespace Fivefold.Game.Tests.Ui;

/// <summary>The reward layer's panel base: grows in whenever shown, shrinks out and hides on its close button.</summary>
public sealed class UITemplateTests
{
    private readonly HeadlessHost _host;
    private readonly GameObject _panel;
    private readonly Transform _content;
    private readonly Button _close;

    public UITemplateTests()
    {
        var resources = new ResourceLibrary();
        // Registered under its resource path, while the playing sources are looked up by the bare
        // clip name.
        resources.Register("Audio/DL_Btn", new AudioClip("DL_Btn", [], 0.3f));
        _host = new HeadlessHost(resources: resources);
        var world = _host.World;
        _panel = world.CreateObject("SignView");
        _content = world.CreateObject("all", _panel.Transform).Transform;
        _close = world.CreateObject("close", _content).AddComponent<Button>();
        _panel.AddComponent<UITemplate>(t =>
        {
            t._all = _content;
            t._colseBtn = _close;
        });
        _host.Step();
    }

    [Fact]
    public void Showing_grows_the_content_from_half_size_every_time()
    {
        _host.Advance(1f);
        Assert.Equal(Vector3.One, _content.LocalScale);

        _panel.SetActive(false);
        _panel.SetActive(true);

        // Read before any frame runs, so showing must set the half size at once and not on the
        // next step.
        Assert.Equal(new Vector3(0.5f), _content.LocalScale);
        _host.Advance(1f);
        Assert.Equal(Vector3.One, _content.LocalScale);
    }

    [Fact]
    public void The_close_button_sounds_shrinks_the_content_and_then_hides_the_panel()
    {
        _host.Advance(1f);

        _close.Press();
        _host.Step();

        // One frame after the press the panel is still active, because it hides only when the
        // shrinking has ended.
        Assert.True(_panel.ActiveSelf);
        Assert.Single(MusicUtil.Instance.CurrEffectPlayingSources["DL_Btn"]);
        _host.Advance(1f);
        Assert.False(_panel.ActiveSelf);
        Assert.Equal(new Vector3(0.5f), _content.LocalScale);
    }

    [Fact]
    public void Reopening_a_panel_does_not_add_a_second_close_handler()
    {
        _close.Press();
        _host.Advance(1f);
        _panel.SetActive(true);
        _host.Advance(1f);

        // The panel has been shown twice by now, so a handler added at each showing would give 2.
        Assert.Equal(1, _close.OnClick.ListenerCount);
    }

    [Fact]
    public void The_close_sound_plays_while_the_game_s_effects_are_off()
    {
        // GameMusic is ToolUtil.MusicUtil, a different class from the MusicUtil that holds the
        // playing sources. Its switch must not silence the close button.
        GameMusic.Instance.SetEffectMusicSwitch(false);

        _close.Press();

        Assert.Single(MusicUtil.Instance.CurrEffectPlayingSources["DL_Btn"], s => s.IsPlaying && !s.Mute);
    }
}
