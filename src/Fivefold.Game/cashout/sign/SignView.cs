using System.Collections;
using System.Globalization;
using System.Numerics;
using Brivo.Ad;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Timing;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using ToolUtil;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The daily sign-in panel with its two reward tracks: a week of PayPal claims, one a calendar
/// day (a second claim button plays a rewarded ad first), where a missed day starts the week
/// over; and four Amazon claims for each 5 minutes of online time up to 20, after which the
/// online time starts again. Every claim goes through the receive-reward popup and counts only
/// once that popup reports its reward collected.
/// </summary>
public sealed class SignView : UITemplate
{
    private const string TAG = "<Brivo>  SignView";
    private const float UpdateEverySeconds = 0.1f;
    private const int MinutesPerClaim = 5;
    private static readonly Color Claimed = Color.FromBytes(198, 198, 198);
    private static readonly Color SlotClaimed = Color.FromBytes(100, 100, 100);

    /// <summary>Days added to the current time in the day tests (not when a claim is stored).</summary>
    public int Day;

    public CashOutManger? _cashOutManger;

    /// <summary>The day buttons, day 1 to day 7.</summary>
    public Button?[] _signBtns = new Button?[SignWeek.Days];

    /// <summary>The claimed marks of the days.</summary>
    public GameObject?[] _locks = new GameObject?[SignWeek.Days];

    /// <summary>The day labels ("Day 1" … "Day 7"), in the player's language.</summary>
    public TextLabel?[] _dayTexts = new TextLabel?[SignWeek.Days];

    /// <summary>[0] the day to claim, [1] a claimed day.</summary>
    public Sprite?[] _signImgs = new Sprite?[2];

    public Button? _claimBtn;

    public Button? _claimADBtn;

    /// <summary>Shown in the claim buttons' place once today's day is claimed: the next claim is tomorrow.</summary>
    public GameObject? _tomorrowText;

    /// <summary>Today's day is claimed already.</summary>
    public bool _isClaimBtn;

    /// <summary>The sign entry on the balance panel, hidden while this panel is shown.</summary>
    public GameObject? _signBtn;

    public Button? _amClaimBtn;

    /// <summary>5 × online-time claims made in this cycle + 6: a claim is due while the mark waited for is at least this.</summary>
    public int _amIndex = 6;

    /// <summary>The online-time mark waited for, in minutes.</summary>
    public int _targetMins = MinutesPerClaim;

    public bool _isOrderTime;

    public TimeSpan _orderTime;

    public TimeSpan _targetTime;

    public TimeSpan _maxTime;

    public TextLabel? _orderText;

    public Image? _barImg;

    public OnlineOften? _onlineOften;

    /// <summary>The online-time claim slots at 5, 10, 15 and 20 minutes.</summary>
    public Transform?[] _amImg = new Transform?[SignWeek.OnlineClaims];

    private float _sinceUpdate;
    private long _shownSeconds = -1;

    private static string NoGoal => "Have not reach the goal yet.";

    /// <summary>The day tests' "now": the network clock plus the <see cref="Day"/> offset.</summary>
    private DateTime Now => Network.AddDays(Day);

    private DateTime Network => _cashOutManger?.getDataTimeNetwork() ?? RedemptionTasks.Now;

    protected override void Start()
    {
        _amIndex = (SignWeek.OnlineClaimIndex * MinutesPerClaim) + 6;
        base.Start();
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, SetDayTexts);
        AMSignEnable();
    }

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, SetDayTexts);

    protected override void OnEnable()
    {
        PPSignEnable();
        SetDayTexts(null);
        _signBtn?.SetActive(false);
    }

    protected override void OnDisable() => _signBtn?.SetActive(true);

    protected override void Update()
    {
        _sinceUpdate += World.Clock.UnscaledDeltaTime;
        if (_sinceUpdate < UpdateEverySeconds)
            return;
        _sinceUpdate = 0f;
        SignViewUpdate();
    }

    /// <summary>Brings the week up to date (a finished week starts over the next day) and shows it.</summary>
    public void PPSignEnable()
    {
        if (SignWeek.DayIndex >= SignWeek.Days && SignWeek.DaysSinceClaim(Now) == 1)
            SignWeek.Restart();
        SetClaimedToday(false);
        base.OnEnable();
        RefreshWeek();
    }

    /// <summary>Claims today's day.</summary>
    public void OnClickClaimBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (CanClaim())
            OnClickDaliyBtn(SignWeek.DayIndex + 1, 1);
        else
            TipsView.Instance.OpenTipsView(NoGoal);
    }

    /// <summary>A day card: today's card claims it, as the claim button does; a claimed day's card does nothing.</summary>
    public void OnClickDayBtn(int index)
    {
        if (index == SignWeek.DayIndex && !_isClaimBtn)
            OnClickClaimBtn();
    }

    /// <summary>Claims today's day after a rewarded ad.</summary>
    public void OnClickClaimADBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (!CanClaim())
        {
            TipsView.Instance.OpenTipsView(NoGoal);
            return;
        }
        CAd.instance.ad.ShowRewardAd("Sign", "SignClaimX3",
            () => OnClickDaliyBtn(SignWeek.DayIndex + 1, 3),
            () => TipsView.Instance.OpenTipsView(AdTips.Skipped),
            () => TipsView.Instance.OpenTipsView(AdTips.NotReady));
    }

    /// <summary>
    /// Asks for the sign-in reward of day <paramref name="i"/> (1 to 7); the day counts once the
    /// popup reports it collected. The popup decides the amount and any doubling from the
    /// service's offer, so <paramref name="multiple"/> changes nothing.
    /// </summary>
    public void OnClickDaliyBtn(int i, int multiple)
    {
        LogUtility.instance.Log($"{TAG} claim of day {i} (x{multiple})");
        CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_SignPP, () => DayComplete(i), null);
    }

    /// <summary>Claims the online-time reward that is due.</summary>
    public void OnClickAMClaimBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (_targetMins >= _amIndex)
            CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_Amazon, CashOutCurrency.Currency_AM_OnlineAM, RecvieComplete, null);
    }

    /// <summary>Starts the online-time track at its first mark, 5 minutes.</summary>
    public void AMSignEnable()
    {
        _targetMins = MinutesPerClaim;
        _targetTime = TimeSpan.FromMinutes(_targetMins);
        _maxTime = TimeSpan.FromMinutes(MinutesPerClaim * SignWeek.OnlineClaims);
        _isOrderTime = true;
        int claimed = SignWeek.OnlineClaimIndex;
        for (int n = 0; n < _amImg.Length; n++)
            SetSlotColour(n, n < claimed ? SlotClaimed : Color.White);
    }

    /// <summary>Counts the online time down to the next mark; a reached mark makes its claim due.</summary>
    public void SignViewUpdate()
    {
        if (!_isOrderTime)
            return;
        var online = _onlineOften?.GetOnlineOftenTime() ?? TimeSpan.Zero;
        _orderTime = _targetTime - online;
        if (_orderTime > TimeSpan.Zero)
        {
            ShowCountdown(online);
            return;
        }
        _isOrderTime = false;
        SetShown(_amClaimBtn, true);
        if (_targetMins > (MinutesPerClaim * SignWeek.OnlineClaims) + 4)
        {
            if (_barImg is not null)
                _barImg.FillAmount = 1f;
            if (_orderText is not null)
                _orderText.Text = string.Empty;
            _shownSeconds = -1;
            _onlineOften?.GameObject.SetActive(false);
            return;
        }
        _targetMins += MinutesPerClaim;
        int slot = (_targetMins / MinutesPerClaim) - 2;
        if (slot >= SignWeek.OnlineClaimIndex && Slot(slot) is { } reached)
        {
            SetSlotColour(slot, Color.White);
            World.Tweens.Kill(reached);
            reached.TweenScale(1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        }
        _targetTime = TimeSpan.FromMinutes(_targetMins);
        _isOrderTime = true;
    }

    /// <summary>An online-time reward was collected: its slot settles, and the fourth starts the online time over.</summary>
    public void RecvieComplete()
    {
        SignWeek.OnlineClaimIndex = Math.Min(SignWeek.OnlineClaimIndex + 1, SignWeek.OnlineClaims);
        int slot = ((_amIndex - 1) / MinutesPerClaim) - 1;
        if (Slot(slot) is { } claimed)
        {
            World.Tweens.Kill(claimed);
            claimed.TweenScale(1f, 0.3f);
            SetSlotColour(slot, SlotClaimed);
        }
        _amIndex += MinutesPerClaim;
        if (_targetMins < _amIndex)
            SetShown(_amClaimBtn, false);
        if (_amIndex < (MinutesPerClaim * SignWeek.OnlineClaims) + MinutesPerClaim)
            return;
        SignWeek.OnlineClaimIndex = 0;
        _amIndex = 6;
        _targetMins = MinutesPerClaim;
        _targetTime = TimeSpan.FromMinutes(_targetMins);
        _onlineOften?.DesInfo();
        _onlineOften?.GameObject.SetActive(true);
        for (int n = 0; n < _amImg.Length; n++)
            SetSlotColour(n, Color.White);
        StartCoroutine(RestartCountdown());
    }

    /// <summary>Whether the day to claim now is open: it is the week's next day and today has no claim yet.</summary>
    private bool CanClaim()
    {
        int index = SignWeek.DayIndex;
        return index < SignWeek.Days && _signBtns[index] is { Interactable: true };
    }

    private void RefreshWeek()
    {
        for (int i = 0; i < SignWeek.Days; i++)
        {
            if (_signBtns[i] is { } day)
                day.Interactable = false;
            _locks[i]?.SetActive(false);
        }
        switch (SignWeek.DaysSinceClaim(Now))
        {
            case 1:
                SignFinish();
                OpenDay(SignWeek.DayIndex);
                return;
            case <= 0:
                SignFinish();
                SetClaimedToday(true);
                return;
            case > 1:
                LogUtility.instance.Log($"{TAG} a day was missed: the week starts over");
                break;
        }
        Init();
    }

    private void Init()
    {
        SignWeek.Restart();
        OpenDay(0);
    }

    /// <summary>The day at <paramref name="index"/> can be claimed now.</summary>
    private void OpenDay(int index)
    {
        if (index >= SignWeek.Days || _signBtns[index] is not { } day)
            return;
        day.Interactable = true;
        if (index < SignWeek.Days - 1)
            SetImage(day, _signImgs[0]);
        Tint(day, Color.White);
    }

    /// <summary>Shows every day claimed this week as claimed.</summary>
    private void SignFinish()
    {
        int claimed = SignWeek.DayIndex;
        for (int i = 0; i < claimed && i < SignWeek.Days; i++)
        {
            if (_signBtns[i] is not { } day)
                continue;
            day.Interactable = true;
            SetImage(day, _signImgs[1]);
            _locks[i]?.SetActive(true);
            Tint(day, Claimed);
        }
    }

    /// <summary>The popup paid day <paramref name="i"/>'s reward: the day counts and shows its mark.</summary>
    private void DayComplete(int i)
    {
        SetClaimedToday(true);
        int index = i - 1;
        if (i != SignWeek.Days && _signBtns[index] is { } day)
        {
            SetImage(day, _signImgs[1]);
            Tint(day, Claimed);
        }
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        SignWeek.Claim(Network);
        LogUtility.instance.Log($"{TAG} day {i} claimed");
        if (_locks[index] is { } mark)
        {
            mark.SetActive(true);
            mark.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
            mark.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Today's day is claimed (no claim buttons, the next claim tomorrow) or still open.</summary>
    private void SetClaimedToday(bool claimed)
    {
        _isClaimBtn = claimed;
        SetShown(_claimBtn, !claimed);
        SetShown(_claimADBtn, !claimed);
        _tomorrowText?.SetActive(claimed);
    }

    private void ShowCountdown(TimeSpan online)
    {
        if (_barImg is not null)
            _barImg.FillAmount = (float)Math.Clamp(online.TotalSeconds / _maxTime.TotalSeconds, 0d, 1d);
        long seconds = (long)_orderTime.TotalSeconds;
        if (_orderText is null || seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _orderText.Text = _orderTime.Minutes.ToString(CultureInfo.InvariantCulture) + "m" + _orderTime.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
    }

    private IEnumerator RestartCountdown()
    {
        yield return new WaitForSeconds(1f);
        _isOrderTime = true;
    }

    private void SetDayTexts(MessageEntity? entity)
    {
        for (int i = 0; i < _dayTexts.Length; i++)
        {
            if (_dayTexts[i] is { } label)
                label.Text = LanguageMgr.Instance.GetValueToKey("Day *", (i + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    private Transform? Slot(int n) => n >= 0 && n < _amImg.Length ? _amImg[n] : null;

    private void SetSlotColour(int n, Color colour)
    {
        if (Slot(n) is { } slot)
            Tint(slot, colour);
    }

    private static void SetImage(Button day, Sprite? sprite)
    {
        if (sprite is not null && day.GameObject.GetComponent<Image>() is { } image)
            image.Sprite = sprite;
    }

    /// <summary>Every image under <paramref name="root"/>, its own included, takes <paramref name="colour"/>.</summary>
    private static void Tint(Component root, Color colour)
    {
        foreach (var image in root.GameObject.GetComponentsInChildren<Image>())
            image.Color = colour;
    }

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);
}
