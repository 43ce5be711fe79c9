using Fivefold.Engine.Core;

namespace Brivo.CashOut;

/// <summary>The reward layer's coordinator: its switch and the count of open cash-out forms.</summary>
public sealed class CashOutManger : Behaviour
{
    /// <summary>Whether the reward layer is on; it turns on once the redemption service reports it open.</summary>
    public static bool CashOutBool;

    /// <summary>Open cash-out forms; while any is open, play does not resume.</summary>
    public static int FormCount;
}
