using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

/// <summary>
/// Back (Escape) on the game screen. It acts on what a tap in the middle of the screen would
/// reach: every popup and ad lies over the whole screen with a layer that takes taps, so the
/// topmost one is hit there, and its <see cref="BackAction"/> closes it. When the tap would
/// reach the board, nothing is open and back asks whether to quit. Anything else in front (the
/// loading veil) keeps back from doing anything.
/// </summary>
public sealed class BackKey : Behaviour
{
    public QuitView? Quit;

    protected override void Update()
    {
        // A focused input field takes Escape for itself: it only leaves the field.
        if (!World.Back.PressedThisFrame || World.Keyboard.Consumed)
            return;
        var middle = new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f);
        var front = UIHitTest.Raycast(World, middle);
        if (front is null)
        {
            Quit?.Open();
            return;
        }
        front.GameObject.GetComponentInParent<BackAction>()?.Run();
    }
}
