using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Automation;

/// <summary>The object paths of the buttons a script's <c>press</c> can press now: shown, enabled and interactable.</summary>
public static class PressablePaths
{
    /// <summary>In scene order: the roots in the order they were made, each one's objects from the top down.</summary>
    public static IEnumerable<string> Of(World world)
    {
        foreach (var button in world.FindObjectsOfType<Button>())
        {
            if (button.IsActiveAndEnabled && button.Interactable)
                yield return button.Transform.GetPath();
        }
    }
}
