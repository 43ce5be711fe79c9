using System.Globalization;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Core;
using PlayerInfo;
using ToolUtil;

/// <summary>
/// The skin panel: a dragged strip of four skin pages that settles on the nearest page, with a
/// buy button for a skin not owned and a choose button for one that is. Shown, it holds the
/// board paused; hidden, it lets it go on.
/// </summary>
public sealed class SkinControl : Behaviour
{
    /// <summary>The scroll view whose content is the strip holding the pages "Muscle", "Neon", "Truck" and "Battle".</summary>
    public ScrollRect? ScrollView;

    /// <summary>Buys the skin of the page in view; its child "Text" shows the price.</summary>
    public Button? BuyBtn;

    /// <summary>Selects the skin of the page in view; its child "Text" says whether it is in use.</summary>
    public Button? ChooseBtn;

    /// <summary>The page in view, 0 to 3.</summary>
    public int CurrIndex;

    public GameObject? MuscleLock;
    public GameObject? NeonLock;
    public GameObject? TruckLock;
    public GameObject? BattleLock;

    public GameObject? MuscleMute;
    public GameObject? NeonMute;
    public GameObject? TruckMute;
    public GameObject? BattleMute;

    /// <summary>The largest x the strip may be dragged to.</summary>
    public float MaxRight = 0f;

    /// <summary>The smallest x the strip may be dragged to.</summary>
    public float MaxLeft = -1350f;

    private TextLabel? _priceLabel;
    private TextLabel? _chooseLabel;

    /// <summary>A drag of the strip is in progress.</summary>
    public bool isDrag => ScrollView?.IsDragging == true;

    private Transform? Strip => ScrollView?.Content;

    protected override void Awake()
    {
        if (ScrollView is not null)
            ScrollView.DragEnded += ResetPos;
        _priceLabel = BuyBtn?.Transform.Find("Text")?.GameObject.GetComponent<TextLabel>();
        _chooseLabel = ChooseBtn?.Transform.Find("Text")?.GameObject.GetComponent<TextLabel>();
    }

    protected override void OnEnable()
    {
        EventDispatcher.Global.DispatchEvent(EventEnum.GamePause);
        UpdateLock();
        // The strip runs the other way in a right-to-left language, which may have been chosen since the panel was last open.
        if (ScrollView is not null)
        {
            bool mirrored = SkinBook.PageStep > 0f;
            ScrollView.MinX = mirrored ? -MaxRight : MaxLeft;
            ScrollView.MaxX = mirrored ? -MaxLeft : MaxRight;
        }
        ShowPage(CurrIndex);
    }

    protected override void OnDisable()
    {
        EventDispatcher.Global.DispatchEvent(EventEnum.GameStart);
        ResetPos();
    }

    protected override void OnDestroy()
    {
        if (ScrollView is not null)
            ScrollView.DragEnded -= ResetPos;
    }

    public void OnClickCloseBtn() => HideSkinView();

    /// <summary>Closes the panel; it no longer counts as an open popup.</summary>
    public void HideSkinView()
    {
        UIView.CountPopupClosed(GameObject);
        GameObject.SetActive(false);
    }

    /// <summary>Settles the strip on the page nearest its position (halves go to the even page).</summary>
    public void ResetPos()
    {
        if (Strip is not { } strip)
            return;
        int nearest = (int)MathF.Round(strip.LocalPosition.X / SkinBook.PageStep);
        ShowPage(nearest);
    }

    /// <summary>Moves the strip one page to the left (−1) or right (+1), as a swipe would.</summary>
    public void TurnPage(int direction) => ShowPage(CurrIndex + direction);

    /// <summary>Buys the skin of the page in view when the coins cover its price, selects it and stores all three values at once.</summary>
    public void OnClickBuyBtn()
    {
        if (CurrIndex == 0)
            return;
        var page = SkinBook.Pages[CurrIndex];
        if (SkinBook.Owns(page.Skin))
            return;
        if (PlayerDataInfo.Coin < page.Price)
        {
            GameMessageUtil.NormalMessage("Need More Money!");
            return;
        }
        PlayerDataInfo.Coin = Saturating.AddCount(PlayerDataInfo.Coin, -page.Price);
        SkinBook.Own(page.Skin);
        PlayerDataInfo.SkinIndex = (int)page.Skin;
        // Written in one frame, the three values reach the disk in the same transaction.
        SkinBook.StoreSelected();
        SkinBook.StoreOwned();
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Coin, PlayerDataInfo.Coin);
        UIView.instance?.UpdateCoin();
        UpdateSkin();
        UpdateLock();
    }

    /// <summary>Selects the skin of the page in view, when it is owned.</summary>
    public void ChoseSkinIndex()
    {
        var page = SkinBook.Pages[CurrIndex];
        if (!SkinBook.Owns(page.Skin))
        {
            GameMessageUtil.NormalMessage("Need Unlock Skin!");
            return;
        }
        PlayerDataInfo.SkinIndex = (int)page.Skin;
        SkinBook.StoreSelected();
        UpdateSkin();
        UpdateMute();
        UpdateBtn();
    }

    public void UpdateSkin() => SkinBook.ApplySelected();

    /// <summary>Each page's lock shows exactly when its skin is not owned; then the in-use marks and the buttons follow.</summary>
    public void UpdateLock()
    {
        foreach (var page in SkinBook.Pages)
            LockOf(page.Skin)?.SetActive(!SkinBook.Owns(page.Skin));
        UpdateMute();
        UpdateBtn();
    }

    /// <summary>The in-use mark shows on the page of the selected skin only.</summary>
    public void UpdateMute()
    {
        foreach (var page in SkinBook.Pages)
            MuteOf(page.Skin)?.SetActive(SkinBook.IsSelected(page.Skin));
    }

    /// <summary>A skin not owned offers the buy button with its price; an owned one the choose button.</summary>
    public void UpdateBtn()
    {
        var page = SkinBook.Pages[CurrIndex];
        bool owned = SkinBook.Owns(page.Skin);
        BuyBtn?.GameObject.SetActive(!owned);
        ChooseBtn?.GameObject.SetActive(owned);
        if (!owned && CurrIndex != 0 && _priceLabel is not null)
            _priceLabel.Text = page.Price.ToString(CultureInfo.InvariantCulture);
        if (owned && _chooseLabel is not null)
            _chooseLabel.Text = LanguageMgr.Instance.GetValueToKey(SkinBook.IsSelected(page.Skin) ? "Chosen" : "Choose");
    }

    private void ShowPage(int index)
    {
        CurrIndex = Math.Clamp(index, 0, SkinBook.Pages.Count - 1);
        ScrollView?.MoveContentTo(CurrIndex * SkinBook.PageStep);
        UpdateBtn();
    }

    private GameObject? LockOf(Skin skin) => skin switch
    {
        Skin.muscle => MuscleLock ??= PageChild("Muscle", "Lock"),
        Skin.neon => NeonLock ??= PageChild("Neon", "Lock"),
        Skin.truck => TruckLock ??= PageChild("Truck", "Lock"),
        _ => BattleLock ??= PageChild("Battle", "Lock"),
    };

    private GameObject? MuteOf(Skin skin) => skin switch
    {
        Skin.muscle => MuscleMute ??= PageChild("Muscle", "Mute"),
        Skin.neon => NeonMute ??= PageChild("Neon", "Mute"),
        Skin.truck => TruckMute ??= PageChild("Truck", "Mute"),
        _ => BattleMute ??= PageChild("Battle", "Mute"),
    };

    private GameObject? PageChild(string page, string child) => Strip?.Find(page + "/" + child)?.GameObject;
}
