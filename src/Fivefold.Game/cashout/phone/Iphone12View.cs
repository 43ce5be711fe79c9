using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using Fivefold.Game.Core.Stored;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The phone-prize entry on the game screen: a wobbling phone that slides in and opens the
/// campaign panel. It owns the panel and the payout form of the prize, counts the ads watched for
/// an ordered prize, and leaves the screen for good once the prize is delivered.
/// </summary>
public sealed class Iphone12View : Behaviour
{
    public Button? _iphoneBtn;

    public Iphone12Panel? _iphoneView;

    /// <summary>The payout form used for the prize.</summary>
    public CurrencyCashView? _shoppingView;

    /// <summary>Where the entry slides in to.</summary>
    public Vector3 _iphone12Vec3;

    private bool _subscribed;

    private (string Name, DelMessageDelivery Handler)[] Subscriptions =>
    [
        (CashOutInfo.OnClickRedeemBtn, OnClickRedeemBtn),
        (CashOutInfo.SetIphone12View, SetIphone12View),
        (CashOutInfo.OpenShoppingView, OpenShoppingView),
        (CashOutInfo.AddOrderDeliveryShowAD, AddOrderDeliveryShowAD),
    ];

    protected override void Awake()
    {
        foreach (var (name, handler) in Subscriptions)
            MessageCenter.AddMsgListener(name, handler);
        _subscribed = true;
    }

    protected override void Start()
    {
        if (_iphoneBtn?.Transform.Parent is { } slide)
            slide.TweenLocalMove(_iphone12Vec3, 0.5f).SetEase(Ease.OutBack);
    }

    protected override void OnEnable()
    {
        if (PhoneOrderDelivery.Delivered)
            GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        foreach (var (name, handler) in Subscriptions)
            MessageCenter.RemoveMsgListener(name, handler);
    }

    /// <summary>The prize is delivered: the entry and its panel leave the screen.</summary>
    public void Deliver()
    {
        _iphoneView?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>The entry's button: the campaign panel opens.</summary>
    public void OpenPanel()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        _iphoneView?.GameObject.SetActive(true);
    }

    private void SetIphone12View(MessageEntity? entity)
    {
        if (entity?.Value is [bool shown, ..])
            GameObject.SetActive(shown);
    }

    private void OnClickRedeemBtn(MessageEntity? entity)
    {
        if (_iphoneView is { GameObject.ActiveInHierarchy: true })
            OpenShoppingView(entity);
    }

    private void OpenShoppingView(MessageEntity? entity) => _shoppingView?.SetIPhone12RdmItem();

    // Every rewarded ad that paid out counts for an ordered prize, also after its 3 days.
    private void AddOrderDeliveryShowAD(MessageEntity? entity)
    {
        var store = World.Storage;
        if (!store.HasKey(CashOutStoreKey.OrderDeliveryShowAD))
            return;
        int ads = StoreSlots.Integer(store, CashOutStoreKey.OrderDeliveryShowAD, fallback: 0, min: 0);
        store.SetInt(CashOutStoreKey.OrderDeliveryShowAD, Fivefold.Game.Core.Saturating.AddCount(ads, 1));
        _iphoneView?._delivery?.SetOrderDeliveryShowAD();
    }
}
