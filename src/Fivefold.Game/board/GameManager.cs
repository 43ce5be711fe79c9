using Fivefold.Engine.Core;

/// <summary>Holds whether the board is running (takes taps); only the game event hub changes it.</summary>
public sealed class GameManager : Behaviour
{
    public static bool GameStart;
}
