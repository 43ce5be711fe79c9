using System.Globalization;
using System.Numerics;
using Brivo.Ad;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Effects;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using Fivefold.Game.Core;
using GameInfo;
using PlayerInfo;
using ToolUtil;

/// <summary>
/// The game screen's HUD: the coin and hammer counters, the add-coin, hammer, settings and skin
/// buttons, the two celebration popups (a new highest cube or a new skin, and a level-up) and
/// the count of open popups that keeps the board paused.
/// </summary>
public sealed class UIView : Behaviour
{
    private const float HammerPulseScale = 1.3f;

    /// <summary>Every popup that is open now; a popup counts once however often it is asked to open.</summary>
    private static readonly HashSet<GameObject> OpenPopups = [];

    /// <summary>The cube values that never earn a focus popup.</summary>
    private static readonly string[] UncelebratedValues = ["1", "2", "3"];

    public static UIView? instance;

    public GameObject? SetView;

    public GameObject? LoseView;

    public GameObject? BuyView;

    public TextLabel? text_Coin;

    public TextLabel? text_Hammer;

    public GameObject? FocusView;

    public GameObject? SkinView;

    public GameObject? LevelPopUp;

    public ParticleSystem? ConfettiCannon;

    public ParticleSystem? ConfettiCannon1;

    public ParticleSystem? ConfeetiExplosion;

    /// <summary>True while a level-up popup waits for the focus popup to close.</summary>
    public bool NeedShowLevelPopUp;

    /// <summary>The cube values the focus popup has celebrated (or never celebrates) in this run.</summary>
    public List<string> ShowFocusName = [];

    private FocusCelebration? _focus;
    private LevelUpCelebration? _levelUp;

    /// <summary>How many popups of the game screen are open; the board resumes only at 0.</summary>
    public static int UIPopCount => OpenPopups.Count;

    /// <summary>Counts <paramref name="popup"/> as open; false when it already was.</summary>
    public static bool CountPopupOpen(GameObject popup) => OpenPopups.Add(popup);

    /// <summary>Counts <paramref name="popup"/> as closed; false when it was not open, so the count never drops below 0.</summary>
    public static bool CountPopupClosed(GameObject popup) => OpenPopups.Remove(popup);

    /// <summary>Whether <paramref name="popup"/> is counted open now.</summary>
    public static bool IsPopupCounted(GameObject popup) => OpenPopups.Contains(popup);

    /// <summary>Forgets every open popup (a new game in the same process).</summary>
    internal static void ResetPopupCount() => OpenPopups.Clear();

    protected override void Awake()
    {
        instance = this;
        ShowFocusName.AddRange(UncelebratedValues);
    }

    protected override void Start()
    {
        UpdateCoin();
        UpdateHammerLabel();
    }

    public void UpdateCoin()
    {
        if (text_Coin is not null)
            text_Coin.Text = PlayerDataInfo.Coin.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateHammerLabel()
    {
        if (text_Hammer is not null)
            text_Hammer.Text = PlayerDataInfo.HammerCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A rewarded advertisement gives <see cref="GameConfig.adToCoin"/> coins.</summary>
    public void OnClickAddCoinBtn() =>
        CAd.instance.ad.ShowRewardAd("Game", "AddCoin",
            () =>
            {
                PlayerDataInfo.Coin = Saturating.AddCount(PlayerDataInfo.Coin, GameConfig.adToCoin);
                LocalDataModel.SetLocalDataByKey(LocalDataKey.Coin, PlayerDataInfo.Coin);
                UpdateCoin();
            },
            () => TipsView.Instance.OpenTipsView(AdTips.Skipped),
            () => TipsView.Instance.OpenTipsView("Ad is not ready, please try again later."));

    /// <summary>Arms the hammer when one is owned and the board is waiting for a tap; offers to buy one when none is left.</summary>
    public void OnClickHammer()
    {
        PlayClick();
        if (!TouchEvent.CanClick || !GameManager.GameStart)
            return;
        if (PlayerDataInfo.HammerCount > 0)
        {
            PropContronl.instance?.ShowProp(true);
            return;
        }
        ShowBuyView();
        EventDispatcher.Global.DispatchEvent(EventEnum.GamePause);
    }

    /// <summary>Disarms the hammer.</summary>
    public static void CancleHammer()
    {
        if (PropContronl.instance is { } props)
            props.ShowProp(false);
        else
            PlayerDataInfo.isHammer = false;
    }

    /// <summary>Opens the settings popup and pauses the board.</summary>
    public void OnClickPauseBtn()
    {
        PlayClick();
        if (SetView is not null && CountPopupOpen(SetView))
            CATool.PopUpAction(true, SetView, 1f);
        EventDispatcher.Global.DispatchEvent(EventEnum.GamePause);
    }

    /// <summary>Shows the skin panel at once; the panel pauses the board itself.</summary>
    public void ShowSkinView()
    {
        if (SkinView is null || !CountPopupOpen(SkinView))
            return;
        SkinView.SetActive(true);
    }

    public void ShowBuyView()
    {
        if (BuyView is not null && CountPopupOpen(BuyView))
            CATool.PopUpAction(true, BuyView, 1f);
    }

    /// <summary>No move is left (or no life): the game-over popup offers a new board.</summary>
    public void ShowLoseView()
    {
        EventDispatcher.Global.DispatchEvent(EventEnum.GamePause);
        if (LoseView is not null && CountPopupOpen(LoseView))
            CATool.PopUpAction(true, LoseView, 1f);
    }

    /// <summary>Adds hammers and stores them; the counter pulses and shows the new count at the top of the pulse.</summary>
    public void AddHammer(int _Num)
    {
        PlayerDataInfo.HammerCount = Saturating.AddCount(PlayerDataInfo.HammerCount, _Num);
        LocalDataModel.SetLocalDataByKey(LocalDataKey.HammerCount, PlayerDataInfo.HammerCount);
        if (text_Hammer?.Transform.Parent is not { } counter)
        {
            UpdateHammerLabel();
            return;
        }
        var pulse = World.Tweens.Sequence();
        pulse.Append(counter.TweenScale(new Vector3(HammerPulseScale, HammerPulseScale, 1f), 0.3f));
        pulse.AppendCallback(UpdateHammerLabel);
        pulse.Append(counter.TweenScale(Vector3.One, 0.2f));
    }

    /// <summary>
    /// Celebrates cube <paramref name="_name"/>: a new highest value once per run (values 1 to 3
    /// never), or with <paramref name="isShowText"/> a new skin, always, with its caption.
    /// </summary>
    public void ShowFocus(string _name, bool isShowText)
    {
        if (!isShowText && ShowFocusName.Contains(_name))
            return;
        if (FocusView is null)
            return;
        CountPopupOpen(FocusView);
        ShowFocusName.Add(_name);
        CATool.PopUpAction(true, FocusView, 1f);
        showConfetti(isShowText);
        _focus ??= FocusView.GetComponent<FocusCelebration>();
        _focus?.Present(_name, isShowText);
        EventDispatcher.Global.DispatchEvent(EventEnum.GamePause);
    }

    /// <summary>The focus popup's mask was tapped: it closes, and a waiting level popup follows.</summary>
    public void OnClickFocusMask()
    {
        if (FocusView is null || !CountPopupClosed(FocusView))
            return;
        FocusView.SetActive(false);
        CAd.instance.ad.ShowAdAnyway("Game", "Focus", static () => { });
        if (NeedShowLevelPopUp)
        {
            NeedShowLevelPopUp = false;
            ShowLevelPopup(PlayerDataInfo.Level);
            return;
        }
        EventDispatcher.Global.DispatchEvent(EventEnum.GameStart);
    }

    /// <summary>Shows the level-up popup, or lets it wait until the focus popup has closed.</summary>
    public void ShowLevelPopup(int Level)
    {
        if (LevelPopUp is null)
            return;
        if (FocusView is { ActiveInHierarchy: true })
        {
            NeedShowLevelPopUp = true;
            return;
        }
        CountPopupOpen(LevelPopUp);
        _levelUp ??= LevelPopUp.GetComponent<LevelUpCelebration>();
        _levelUp?.Present(Level);
        CATool.PopUpAction(true, LevelPopUp, 1f);
        showConfetti(false);
        EventDispatcher.Global.DispatchEvent(EventEnum.GamePause);
    }

    /// <summary>The level popup was tapped: it closes; at a level that gives a skin not owned yet, the skin is unlocked and celebrated.</summary>
    public void OnClickLevelPopUp()
    {
        if (LevelPopUp is null || !CountPopupClosed(LevelPopUp))
            return;
        LevelPopUp.SetActive(false);
        if (SkinBook.IsFreeSkinDue(PlayerDataInfo.Level) && ExpContronl.instance is { } levels)
        {
            levels.UnlockSkin();
            return;
        }
        EventDispatcher.Global.DispatchEvent(EventEnum.GameStart);
    }

    /// <summary>Fires both confetti cannons, or the confetti burst.</summary>
    public void showConfetti(bool isCannon)
    {
        if (isCannon)
        {
            Fire(ConfettiCannon);
            Fire(ConfettiCannon1);
        }
        else
        {
            Fire(ConfeetiExplosion);
        }
    }

    private static void PlayClick() => ToolUtil.MusicUtil.Instance.PlayEffectMusic(ToolUtil.MusicName.ui_btn_click, false);

    private static void Fire(ParticleSystem? effect)
    {
        if (effect is null)
            return;
        effect.GameObject.SetActive(true);
        effect.Play();
    }
}
