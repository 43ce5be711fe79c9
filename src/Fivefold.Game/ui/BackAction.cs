using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

/// <summary>
/// What back (Escape) does while this layer is in front: it presses the first of
/// <see cref="Buttons"/> that can be pressed now, as a click would. When none can (an ad whose
/// close is still locked), back does nothing, and nothing behind the layer is reached either.
/// </summary>
public sealed class BackAction : Behaviour
{
    public Button[] Buttons = [];

    /// <summary>Presses the first button that is shown and interactable, if any.</summary>
    public void Run()
    {
        foreach (var button in Buttons)
        {
            if (button.IsActiveAndEnabled && button.Interactable)
            {
                button.Press();
                return;
            }
        }
    }
}
