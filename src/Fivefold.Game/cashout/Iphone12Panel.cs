using Fivefold.Engine.Core;

/// <summary>The phone-prize campaign panel; its level tasks read the player's level from here.</summary>
public sealed class Iphone12Panel : Behaviour
{
    public static int TestLevel;
}
