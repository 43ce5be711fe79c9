using Brivo.ToolUtil;
using Fivefold.Engine.Core;

namespace Brivo.CashOut;

/// <summary>
/// Listens, for the views of the reward layer that the game does not have yet, to the messages
/// they would answer, and says so in the log: no message of the layer goes unheard.
/// </summary>
public sealed class UnbuiltViewMessages : Behaviour
{
    private const string TAG = "<Brivo>  CashOut";

    /// <summary>Each message and the view that will answer it.</summary>
    public static readonly IReadOnlyList<(string Message, string View)> Pending =
    [
        (CashOutInfo.SetIphone12View, "the phone-prize entry"),
        (CashOutInfo.OpenShoppingView, "the phone-prize entry"),
        (CashOutInfo.AddOrderDeliveryShowAD, "the phone-prize entry"),
    ];

    private readonly List<(string Message, DelMessageDelivery Handler)> _handlers = [];

    protected override void Awake()
    {
        foreach (var (message, view) in Pending)
        {
            DelMessageDelivery handler = _ => LogUtility.instance.Log($"{TAG} {message} is for {view}, not built yet");
            _handlers.Add((message, handler));
            MessageCenter.AddMsgListener(message, handler);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (message, handler) in _handlers)
            MessageCenter.RemoveMsgListener(message, handler);
    }
}
