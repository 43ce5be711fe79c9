using Brivo.ToolUtil;

namespace Brivo.CashOut;

/// <summary>
/// The reward layer's facade: the game asks it for the receive-reward popup, hears the outcome
/// through the two callbacks it gave, and formats money through it.
/// </summary>
public sealed class CashOutInstance : Singleton<CashOutInstance>
{
    private const string TAG = "<Brivo>  CashOutInstance";

    public CashOutManger? _cashOutMrg;

    public CashOutView? _cashOutView;

    /// <summary>The amount lists of both currency screens.</summary>
    public CurrencyTypeView[] _currencyTypeViews = [];

    private Action? _succeCall;
    private Action? _noAdCall;
    private bool _isRecvieView;

    /// <summary>The last text <see cref="ShowCashText"/> made.</summary>
    public string _cash = string.Empty;

    /// <summary>The coordinator, found on the facade's object when it was not given.</summary>
    public CashOutManger? CashOutMrg => _cashOutMrg ??= GameObject.GetComponentInChildren<CashOutManger>();

    /// <summary>The balance panel.</summary>
    public CashOutView? CashOut => _cashOutView ??= GameObject.GetComponentInChildren<CashOutView>();

    /// <summary>True when a reward popup requested now would really open.</summary>
    public static bool CanOpenRecvieView => CashOutManger.CashOutBool && !(exists && Instance.PopupBusy);

    // A popup is open: one asked for here, or one the coordinator shows for another sender (the
    // flying bill's), whose finish must not answer a request made while it was open.
    private bool PopupBusy => _isRecvieView || CashOutMrg is { IsRecvieViewOpen: true };

    /// <summary>
    /// Opens the receive-reward popup for a reward event. A request while a popup is open (whoever
    /// opened it), or while the reward layer is off, is dropped and neither callback ever runs.
    /// </summary>
    public void OpenRecvieView(string currency, string eventName, Action? succeCall, Action? noAdCall)
    {
        if (PopupBusy || !CashOutManger.CashOutBool)
        {
            LogUtility.instance.Log($"{TAG} reward request {currency} {eventName} dropped");
            return;
        }
        _succeCall = succeCall;
        _noAdCall = noAdCall;
        _isRecvieView = true;
        MessageCenter.DispatchMessage(CashOutInfo.OpenRecvieView, new MessageEntity(null, [currency, eventName, false]));
    }

    /// <summary>
    /// The popup finished: the requester hears whether the reward was collected. The callbacks
    /// are taken before they run, so a later popup that no one asked for through here (the
    /// flying bill's) runs none of them again.
    /// </summary>
    public void RecvieViewFinish(bool isSucce)
    {
        var call = isSucce ? _succeCall : _noAdCall;
        _succeCall = null;
        _noAdCall = null;
        _isRecvieView = false;
        call?.Invoke();
    }

    // Both currencies' amounts are brought up to date with every watched ad.
    private static readonly string[] RedeemedCurrencies = [CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_Amazon];

    /// <summary>
    /// A rewarded ad was watched: it counts for every amount's second task, then every requested
    /// amount of both currencies is brought up to date, whether or not its screen was opened in
    /// this run, and the lists show the result.
    /// </summary>
    public void CurrencyIsUnlocking()
    {
        var now = RedemptionTasks.Now;
        foreach (string currency in RedeemedCurrencies)
        {
            var items = RedeemService.ListItems(currency);
            for (int i = 0; i < items.Count; i++)
            {
                var record = RedemptionTasks.Record(currency, i);
                RedemptionTasks.CountAd(record, items[i], now);
                RedemptionTasks.Refresh(record, items[i], now);
            }
        }
        foreach (var list in _currencyTypeViews)
        {
            if (list.GameObject.ActiveInHierarchy)
                list.CurrencyIsUnlocking();
        }
    }

    /// <summary>Money as it reads on screen; see <see cref="MoneyText"/>.</summary>
    public string ShowCashText(float cash, int decimals)
    {
        _cash = MoneyText.Format(cash, decimals);
        return _cash;
    }

    protected override void Start() => _cashOutMrg ??= GameObject.GetComponent<CashOutManger>();
}
