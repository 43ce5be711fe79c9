using Brivo.ToolUtil;
using Fivefold.Engine.Core;

namespace Brivo.CashOut;

/// <summary>Marks a cash-out form: while it is shown it counts as open, and play waits for it.</summary>
public sealed class CashOutFormCount : Behaviour
{
    protected override void OnEnable() => Send(true);

    protected override void OnDisable() => Send(false);

    private static void Send(bool shown) => MessageCenter.DispatchMessage(CashOutInfo.CashOutFormCount, new MessageEntity(null, [shown]));
}
