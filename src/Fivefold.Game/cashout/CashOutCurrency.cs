namespace Brivo.CashOut;

/// <summary>
/// The currency names the redemption service knows and the reward event names under which it
/// decides each reward's size and pick mode.
/// </summary>
public static class CashOutCurrency
{
    public const string Currency_PayPal = "PayPal";
    public const string Currency_PP_FlyPP = "FlyPP";
    public const string Currency_PP_FreePP = "FreePP";
    public const string Currency_PP_MergePP = "MergePP";
    public const string Currency_PP_GoalPP = "GoalPP";
    public const string Currency_PP_PowerPP = "PowerPP";
    public const string Currency_PP_PassPP = "PassPP";
    public const string Currency_PP_SignPP = "SignPP";

    // The second card's event is one name for both currencies; the service knows it by this name.
    public const string Currency_PP_DoublePP = "DoubleAM";
    public const string Currency_PP_Puzzle1 = "Puzzle1";
    public const string Currency_PP_Puzzle2 = "Puzzle2";
    public const string Currency_PP_Puzzle3 = "Puzzle3";
    public const string Currency_PP_Puzzle4 = "Puzzle4";
    public const string Currency_Amazon = "Amazon";
    public const string Currency_AM_FlyAm = "FlyAm";
    public const string Currency_AM_FreeAM = "FreeAM";
    public const string Currency_AM_MergeAM = "MergeAM";
    public const string Currency_AM_PowerAM = "PowerAM";
    public const string Currency_AM_OnlineAM = "OnlineAM";
    public const string Currency_iPhone12 = "iPhone12";
    public const string Currency_iPhone12_State1 = "iPhone12Rv";
    public const string Currency_iPhone12_iP1 = "iP1";
    public const string Currency_iPhone12_iP2 = "iP2";
    public const string Currency_iPhone12_iP3 = "iP3";
    public const string Currency_iPhone12_iP4 = "iP4";
    public const string Currency_iPhone12_iP5 = "iP5";
    public const string Currency_iPhone12_iP6 = "iP6";
    public const string Currency_iPhone12_iP7 = "iP7";
    public const string Currency_iPhone12_PuzzleiP1 = "PuzzleiP1";
    public const string Currency_iPhone12_PuzzleiP2 = "PuzzleiP2";
    public const string Currency_iPhone12_PuzzleiP3 = "PuzzleiP3";
    public const string Currency_iPhone12_PuzzleiP4 = "PuzzleiP4";
    public const string Currency_iPhone12_TaskiP1 = "TaskiP1";
    public const string Currency_iPhone12_TaskiP2 = "TaskiP2";
    public const string Currency_iPhone12_TaskiP3 = "TaskiP3";
    public const string Currency_iPhone12_TaskiP4 = "TaskiP4";
    public const string Currency_iPhone12_TaskiP5 = "TaskiP5";

    /// <summary>The other cash currency: the second card of a PayPal reward is Amazon, and the reverse.</summary>
    public static string OtherCash(string currency) => currency == Currency_PayPal ? Currency_Amazon : Currency_PayPal;
}
