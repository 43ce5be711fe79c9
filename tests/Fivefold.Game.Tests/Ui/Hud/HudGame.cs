using Fivefold.Engine.Core;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;
using Fivefold.Game.Tests.Support;

namespace Fivefold.Game.Tests.Ui.Hud;

/// <summary>The real game with helpers to press the HUD's controls by their object paths, as the automation scripts do.</summary>
internal sealed class HudGame
{
    public HudGame(Action<IKeyValueStore>? preset = null, IKeyValueStore? store = null)
    {
        Game = new BoardGame(preset: preset, store: store);
    }

    public BoardGame Game { get; }

    public World World => Game.Host.World;

    public static UIView Hud => UIView.instance!;

    public GameObject Object(string path) => World.FindByPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    /// <summary>Clicks the button at <paramref name="path"/>; a hidden or disabled button cannot be pressed.</summary>
    public void Press(string path)
    {
        var button = Object(path).GetComponent<Button>() ?? throw new InvalidOperationException($"{path} is not a button");
        Assert.True(button.IsActiveAndEnabled && button.Interactable, $"{path} cannot be pressed now");
        button.Press();
    }

    /// <summary>Lets the popups' animations and delayed calls run out.</summary>
    public void Wait(float seconds = 1f) => Game.Host.Advance(seconds);

    public bool IsShown(string path) => Object(path).ActiveInHierarchy;

    /// <summary>Runs frames until <paramref name="text"/> is shown somewhere, for at most the given time.</summary>
    public bool Shows(string text, float withinSeconds)
    {
        double deadline = World.Clock.Time + withinSeconds;
        while (!ShownTexts().Contains(text))
        {
            if (World.Clock.Time > deadline)
                return false;
            Game.Host.Step();
        }
        return true;
    }

    /// <summary>Every text shown anywhere on the screen now.</summary>
    public IEnumerable<string> ShownTexts() =>
        World.FindObjectsOfType<TextLabel>().Where(static t => t.IsActiveAndEnabled).Select(static t => t.Text);
}
