namespace Brivo.CashOut;

/// <summary>
/// The wheel's eight prizes and where they sit. Items 0 to 3 are cash ("PayPal", "Puzzle1" to
/// "Puzzle4"), items 4 to 7 phone pieces ("iPhone12", "PuzzleiP1" to "PuzzleiP4"). Position p shows
/// item p, except that positions 1 and 6 trade places, so cash and pieces alternate more evenly.
/// </summary>
public static class WheelPrizes
{
    public const int Count = 8;

    /// <summary>The fewest and most highlight steps of one spin.</summary>
    public const int MinSteps = 26;
    public const int MaxSteps = 37;

    private static readonly string[] Events =
    [
        CashOutCurrency.Currency_PP_Puzzle1,
        CashOutCurrency.Currency_PP_Puzzle2,
        CashOutCurrency.Currency_PP_Puzzle3,
        CashOutCurrency.Currency_PP_Puzzle4,
        CashOutCurrency.Currency_iPhone12_PuzzleiP1,
        CashOutCurrency.Currency_iPhone12_PuzzleiP2,
        CashOutCurrency.Currency_iPhone12_PuzzleiP3,
        CashOutCurrency.Currency_iPhone12_PuzzleiP4,
    ];

    /// <summary>The item shown at wheel position <paramref name="position"/>.</summary>
    public static int ItemAt(int position) => position switch
    {
        1 => 6,
        6 => 1,
        _ => position,
    };

    /// <summary>Where a spin of <paramref name="steps"/> highlights stops: the first highlight is position 0.</summary>
    public static int LandingPosition(int steps) => (((steps - 1) % Count) + Count) % Count;

    /// <summary>Whether an item is cash (through the receive-reward popup) rather than pieces.</summary>
    public static bool IsCash(int item) => item < 4;

    public static string CurrencyOf(int item) => IsCash(item) ? CashOutCurrency.Currency_PayPal : CashOutCurrency.Currency_iPhone12;

    public static string EventOf(int item) => Events[item];
}
