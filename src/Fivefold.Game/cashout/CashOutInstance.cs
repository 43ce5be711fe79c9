using Brivo.ToolUtil;

namespace Brivo.CashOut;

/// <summary>The reward layer's facade: the board asks it for the receive-reward popup.</summary>
public sealed class CashOutInstance : Singleton<CashOutInstance>
{
    private Action? _succeCall;
    private Action? _noAdCall;
    private bool _isRecvieView;

    /// <summary>True when a reward popup requested now would really open.</summary>
    public static bool CanOpenRecvieView => CashOutManger.CashOutBool && !(exists && Instance._isRecvieView);

    /// <summary>Opens the receive-reward popup for a reward event; a request while one is open is dropped.</summary>
    public void OpenRecvieView(string currency, string eventName, Action succeCall, Action noAdCall)
    {
        if (_isRecvieView)
            return;
        _isRecvieView = true;
        _succeCall = succeCall;
        _noAdCall = noAdCall;
        MessageCenter.DispatchMessage("OpenRecvieView", new MessageEntity(null, [currency, eventName, true]));
    }
}
