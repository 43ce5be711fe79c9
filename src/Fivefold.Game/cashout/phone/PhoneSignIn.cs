using System.Globalization;
using System.Numerics;
using Brivo.ToolUtil;
using Brivo.Util;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using Fivefold.Game.Core.Stored;

namespace Brivo.CashOut;

/// <summary>
/// The campaign's seven-day sign-in: one claim a calendar day, days "iP1" to "iP7", each claimed
/// day marked. After a claim the button counts down the 24 hours to the next one; after the
/// seventh the cycle starts again.
/// </summary>
public sealed class PhoneSignIn : Behaviour
{
    public const int Days = 7;
    private static readonly TimeSpan Wait = TimeSpan.FromDays(1);

    public Iphone12Panel? _panel;

    public Button? _signBtn;

    /// <summary>The button's caption: "GET", or the time to the next claim.</summary>
    public TextLabel? _getText;

    /// <summary>The claimed-day marks, one per day.</summary>
    public GameObject?[] iphoneSignItems = [];

    private int _signIndex;
    private bool _isShowTimer;
    private DateTime _lastTime;
    private long _shownSeconds = -1;

    /// <summary>Days claimed in this cycle.</summary>
    public int SignIndex => _signIndex;

    private static int StoredDays => StoreSlots.Integer(World.Current.Storage, PhoneStoreKey.SignIphone, fallback: 0, min: 0, max: Days);

    /// <summary>A cycle whose seventh day was claimed starts over.</summary>
    public void StartNewCycleAfterTheLastDay()
    {
        if (StoreSlots.Integer(World.Storage, PhoneStoreKey.SignIphone, fallback: -1) > Days - 1)
            World.Storage.SetInt(PhoneStoreKey.SignIphone, 0);
    }

    /// <summary>Marks the claimed days; the button opens when no day was claimed today, else it counts down.</summary>
    public void InitIphoneSign()
    {
        foreach (var mark in iphoneSignItems)
            mark?.SetActive(false);
        int s = 0;
        var last = PhoneDays.Stamp(World.Storage, PhoneStoreKey.SignIphoneLastTime);
        if (last is { } lastTime)
        {
            s = StoredDays;
            _signIndex = s;
            for (int i = 0; i < s && i < iphoneSignItems.Length; i++)
                iphoneSignItems[i]?.SetActive(true);
            if (!PhoneDays.NewDaySince(World.Storage, PhoneStoreKey.SignIphoneLastTime, RedemptionTasks.Now))
            {
                SetInteractable(false);
                _isShowTimer = true;
                _lastTime = lastTime;
                _shownSeconds = -1;
                SignTime();
                return;
            }
        }
        _signIndex = s % Days;
        SetInteractable(true);
        SetCaption(LanguageMgr.Instance.GetValueToKey("GET"));
        _isShowTimer = false;
    }

    protected override void Update() => SignTime();

    /// <summary>The countdown to the next claim in whole hours, "23h3m9s" ("24h0m0s" right after a claim); at its end the button opens again.</summary>
    public void SignTime()
    {
        if (!_isShowTimer)
            return;
        var left = _lastTime + Wait - RedemptionTasks.Now;
        if (left <= TimeSpan.Zero)
        {
            _isShowTimer = false;
            SetInteractable(true);
            SetCaption(LanguageMgr.Instance.GetValueToKey("GET"));
            return;
        }
        long seconds = (long)left.TotalSeconds;
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        SetCaption(RemainingTime.Format(left));
    }

    /// <summary>Claims today's day: its pieces offer, with the day's completion pending on it.</summary>
    public void ClickGetBtn()
    {
        if (_signIndex is < 0 or >= Days)
            _signIndex = 0;
        string day = "iP" + (_signIndex + 1).ToString(CultureInfo.InvariantCulture);
        _panel?.InitIphone12Ad(CashOutCurrency.Currency_iPhone12, day, CompleteSign);
    }

    /// <summary>The day is taken: its mark pops in, the count and time are stored and the countdown starts.</summary>
    private void CompleteSign()
    {
        if (_signIndex >= Days)
            _signIndex = 0;
        if (_signIndex < iphoneSignItems.Length && iphoneSignItems[_signIndex] is { } mark)
        {
            mark.SetActive(true);
            mark.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
            mark.Transform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack);
        }
        SetInteractable(false);
        _signIndex++;
        var now = RedemptionTasks.Now;
        World.Storage.SetInt(PhoneStoreKey.SignIphone, _signIndex);
        World.Storage.SetString(PhoneStoreKey.SignIphoneLastTime, DateTimeText.Format(now));
        _isShowTimer = true;
        _lastTime = now;
        StartNewCycleAfterTheLastDay();
        InitIphoneSign();
    }

    private void SetInteractable(bool interactable)
    {
        if (_signBtn is not null)
            _signBtn.Interactable = interactable;
    }

    private void SetCaption(string text)
    {
        if (_getText is not null)
            _getText.Text = text;
    }
}
