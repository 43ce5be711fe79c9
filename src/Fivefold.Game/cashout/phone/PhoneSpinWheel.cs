using System.Collections;
using Brivo.Ad;
using Brivo.ToolUtil;
using Brivo.Util;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Timing;
using Fivefold.Engine.UI;
using ToolUtil;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The prize wheel: a ring of eight tiles round the spin button. A spin lights the tiles one after
/// another, each step 0.01 s longer than the one before, so the light slows down and stops on the
/// prize. One free spin per calendar day; every further spin is a rewarded ad.
/// </summary>
public sealed class PhoneSpinWheel : Behaviour
{
    private const float FirstStepSeconds = 0.01f;
    private const float StepGrowthSeconds = 0.01f;
    private const float LandedSeconds = 0.5f;
    private const float BalanceBackSeconds = 0.5f;

    /// <summary>The colour of the lit tile.</summary>
    public static readonly Color Lit = Color.FromBytes(255, 216, 90);

    public Iphone12Panel? _panel;

    /// <summary>The panel's scroll area, held still while the wheel turns.</summary>
    public PanelScroll? scrollRect;

    public Button? backBtn;

    /// <summary>The tiles in wheel positions; the lit one takes <see cref="Lit"/>.</summary>
    public Image?[] spinItems = [];

    /// <summary>The bright frame of each tile, shown while it is lit.</summary>
    public GameObject?[] spinGlows = [];

    public Button? spinBtn;

    /// <summary>The ad icon on the spin button, for a spin behind an ad.</summary>
    public GameObject? adObj;

    /// <summary>The "Free" label on the spin button.</summary>
    public GameObject? spinTextObj;

    private float _timeOffset;
    private int _spinCount;

    /// <summary>Free spins left today.</summary>
    public int SpinCount => _spinCount;

    /// <summary>Whether the wheel is turning.</summary>
    public bool IsSpinning { get; private set; }

    /// <summary>The highlight steps of the last spin, and the item it landed on (-1 before the first).</summary>
    public int LastSteps { get; private set; }

    public int LastItem { get; private set; } = -1;

    /// <summary>The wheel position that is lit now, or -1.</summary>
    public int LitPosition { get; private set; } = -1;

    /// <summary>One free spin when none was used today.</summary>
    public void InitSpinCount()
    {
        _spinCount = PhoneDays.NewDaySince(World.Storage, PhoneStoreKey.DailySpinLastTime, RedemptionTasks.Now) ? 1 : 0;
        ChangeSpinBtn();
    }

    /// <summary>The spin button shows "Free" while a free spin is left, the ad icon otherwise.</summary>
    public void ChangeSpinBtn()
    {
        adObj?.SetActive(_spinCount <= 0);
        spinTextObj?.SetActive(_spinCount > 0);
    }

    public void ClickSpinBtn()
    {
        if (IsSpinning)
            return;
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        SetInteractable(spinBtn, false);
        _timeOffset = FirstStepSeconds;
        if (_spinCount > 0)
        {
            _spinCount--;
            ChangeSpinBtn();
            SetSpinLastTime();
            StartSpin();
            return;
        }
        CAd.instance.ad.ShowRewardAd(string.Empty, string.Empty, StartSpin,
            () => Refuse(AdTips.Skipped),
            () => Refuse(AdTips.NotReady));
    }

    public void SetSpinLastTime() => World.Storage.SetString(PhoneStoreKey.DailySpinLastTime, DateTimeText.Format(RedemptionTasks.Now));

    /// <summary>Gives item <paramref name="i"/>: cash through the receive-reward popup, pieces through the panel's popup.</summary>
    public void ShowSpinAward(int i)
    {
        LastItem = i;
        string eventName = WheelPrizes.EventOf(i);
        if (WheelPrizes.IsCash(i))
        {
            _panel?.SetCashOutViewActive(true);
            CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_PayPal, eventName, PPCardComplete, PPCardComplete);
            return;
        }
        _panel?.InitIphone12Ad(CashOutCurrency.Currency_iPhone12, eventName);
    }

    /// <summary>The cash prize is settled: the balance panel goes back under the phone panel a moment later.</summary>
    public void PPCardComplete() => WaitToDoSomething.Instance.WaitForTimeToDo(BalanceBackSeconds, () =>
    {
        if (_panel is { GameObject.ActiveInHierarchy: true })
            _panel.SetCashOutViewActive(false);
    });

    private void StartSpin() => StartCoroutine(Spin());

    private IEnumerator Spin()
    {
        IsSpinning = true;
        if (scrollRect is not null)
            scrollRect.Enabled = false;
        SetInteractable(backBtn, false);
        int steps = CATool.GetRandom(WheelPrizes.MinSteps, WheelPrizes.MaxSteps);
        LastSteps = steps;
        int position = 0;
        Highlight(position, true);
        yield return new WaitForSeconds(_timeOffset);
        for (int step = 1; ; step++)
        {
            _timeOffset += StepGrowthSeconds;
            Highlight(position, false);
            if (step == steps)
                break;
            position = (position + 1) % WheelPrizes.Count;
            Highlight(position, true);
            yield return new WaitForSeconds(_timeOffset);
        }
        Highlight(position, true);
        yield return new WaitForSeconds(LandedSeconds);
        SetInteractable(spinBtn, true);
        IsSpinning = false;
        ShowSpinAward(WheelPrizes.ItemAt(position));
        Highlight(position, false);
        if (scrollRect is not null)
            scrollRect.Enabled = true;
        SetInteractable(backBtn, true);
    }

    // A spin cut short by the panel closing gives nothing and leaves the wheel ready again.
    protected override void OnDisable()
    {
        if (!IsSpinning)
            return;
        StopAllCoroutines();
        IsSpinning = false;
        for (int position = 0; position < WheelPrizes.Count; position++)
            Highlight(position, false);
        SetInteractable(spinBtn, true);
        SetInteractable(backBtn, true);
        if (scrollRect is not null)
            scrollRect.Enabled = true;
    }

    private void Highlight(int position, bool lit)
    {
        LitPosition = lit ? position : -1;
        if (position < spinItems.Length && spinItems[position] is { } tile)
            tile.Color = lit ? Lit : Color.White;
        if (position < spinGlows.Length)
            spinGlows[position]?.SetActive(lit);
    }

    private void Refuse(string tip)
    {
        SetInteractable(spinBtn, true);
        TipsView.Instance.OpenTipsView(tip);
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
            button.Interactable = interactable;
    }
}
