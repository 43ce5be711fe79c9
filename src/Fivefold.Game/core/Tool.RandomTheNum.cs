/*
 * Fills an array with 0 to length − 1 and shuffles it in place from the end, drawing from the
 * game's shared random source.
 */
using System.Diagnostics.CodeAnalysis;
using Fivefold.Engine.Randomness;

/// <summary>Small array helpers of the game.</summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "The game's scripts call Tool without importing a namespace.")]
public static partial class Tool
{
    /// <summary>The numbers 0 to <paramref name="length"/> − 1 in uniformly random order.</summary>
    public static int[] RandomTheNum(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var numbers = new int[length];
        for (var i = 0; i < length; i++)
            numbers[i] = i;
        for (var k = length; k >= 2; k--)
        {
            // The range includes k - 1 itself, so a number may stay put; without that, some orders
            // could never come up.
            var j = GameRandom.Source.NextInclusive(0, k - 1);
            (numbers[k - 1], numbers[j]) = (numbers[j], numbers[k - 1]);
        }
        return numbers;
    }
}
