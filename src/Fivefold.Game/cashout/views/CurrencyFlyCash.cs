using System.Numerics;
using Brivo.Ad;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.UI;
using ToolUtil;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The cash bill that drifts across the game screen while the reward layer is on: it waits a
/// minute at its start, then falls diagonally, slowing and turning up and down every few seconds,
/// swinging sideways every 15 s and tilting as it goes. Tapped, it offers a rewarded ad for a
/// PayPal reward; whatever the ad's outcome it starts over, a minute later. While a reward popup
/// or a cash-out form is open it cannot be tapped, and a reward its ad paid for while a popup was
/// open is kept until that popup has finished, so no watched ad goes unrewarded.
/// </summary>
public sealed class CurrencyFlyCash : Behaviour
{
    private const string TAG = "<Brivo>  CurrencyFlyCash";
    private const float SpeedStep = 50f;
    private const float SlowestSpeed = 50f;
    private const float MaxTilt = 10f;
    private const float BottomY = -1500f;
    private const float HorizontalTurnSeconds = 15f;
    private const float FirstVerticalTurnSeconds = 5f;
    private static readonly Vector3 ResetDirection = new(1f, -2f, 0f);

    /// <summary>Direction of travel; its length sets how fast each axis goes.</summary>
    public Vector3 _dir = ResetDirection;

    /// <summary>Travel speed, units a second.</summary>
    public float _speed = 40f;

    /// <summary>How fast the bill tilts.</summary>
    public float _rotateSpeed = 1f;

    /// <summary>The coordinator, whose popup keeps the bill from being tapped.</summary>
    public CashOutManger? _cashOut;

    private Vector3 _startPos;
    private float _yTime = FirstVerticalTurnSeconds;
    private float _XTime = HorizontalTurnSeconds;
    private float _startSpeed;
    private float _rotateZ;
    private Button? _flyCashBtn;
    private bool _isMove;
    private float _time;
    private float _idleLeft;
    private bool _rewardOwed;
    private RandomSource? _random;

    /// <summary>True while the bill flies; false while it waits at its start.</summary>
    public bool IsFlying => _isMove;

    /// <summary>The current direction of travel.</summary>
    public Vector3 Direction => _dir;

    /// <summary>Where the bill waits before it flies.</summary>
    public Vector3 StartPosition => _startPos;

    /// <summary>Whether a reward its ad paid for still waits for a popup to finish.</summary>
    public bool RewardOwed => _rewardOwed;

    protected override void Start()
    {
        _random = CATool.EffectRandom();
        _time = 60f;
        _idleLeft = _time;
        _startPos = Transform.LocalPosition;
        _startSpeed = _speed;
        _flyCashBtn = GetComponent<Button>();
    }

    protected override void Update()
    {
        bool popupOpen = _cashOut is { IsRecvieViewOpen: true };
        if (_rewardOwed && !popupOpen)
            OpenReward();
        if (_flyCashBtn is not null)
            _flyCashBtn.Interactable = !popupOpen && !_rewardOwed && CashOutManger.FormCount == 0;
        float deltaTime = World.Clock.DeltaTime;
        if (!_isMove)
        {
            _idleLeft -= deltaTime;
            _isMove = _idleLeft <= 0f;
            return;
        }
        Drift(deltaTime);
    }

    /// <summary>The tap (the bill's button): a rewarded ad for the bill's PayPal reward.</summary>
    public void OnClick()
    {
        LogUtility.instance.Log($"{TAG} bill tapped");
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        CAd.instance.ad.ShowRewardAd(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FlyPP, OnAdWatched, OnAdSkipped, OnNoAd);
    }

    /// <summary>Puts the bill back at its start, to fly again a minute later.</summary>
    public void OnFlyCashBtn()
    {
        LogUtility.instance.Log($"{TAG} bill back at its start");
        _yTime = FirstVerticalTurnSeconds;
        _XTime = HorizontalTurnSeconds;
        _isMove = false;
        _dir = ResetDirection;
        Transform.LocalPosition = _startPos;
        _idleLeft = _time;
    }

    private void OnAdWatched()
    {
        _rewardOwed = true;
        if (_cashOut is not { IsRecvieViewOpen: true })
            OpenReward();
        OnFlyCashBtn();
    }

    private void OnAdSkipped()
    {
        TipsView.Instance.OpenTipsView(AdTips.Skipped);
        OnFlyCashBtn();
    }

    private void OnNoAd()
    {
        TipsView.Instance.OpenTipsView(AdTips.NotReady);
        OnFlyCashBtn();
    }

    // Only while the layer is on does the coordinator take the request; until then it stays owed.
    private void OpenReward()
    {
        if (!CashOutManger.CashOutBool)
            return;
        _rewardOwed = false;
        MessageCenter.DispatchMessage(CashOutInfo.OpenRecvieView, new MessageEntity(null, [CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FlyPP, false]));
    }

    private void Drift(float deltaTime)
    {
        _rotateZ = Math.Clamp(_rotateZ + (deltaTime * _rotateSpeed * (_dir.Y * _dir.X * 10f)), -MaxTilt, MaxTilt);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _rotateZ * (MathF.PI / 180f));
        Transform.LocalPosition += _dir * _speed * deltaTime;
        _yTime -= deltaTime;
        _XTime -= deltaTime;
        if (_yTime < 0f)
        {
            if (_speed > SlowestSpeed)
            {
                _speed -= SpeedStep * deltaTime;
            }
            else
            {
                _yTime = _random!.NextInclusive(3, 4);
                // Falling turns to rising at half the pace (−2 → 1), rising to falling at twice it (1 → −2).
                _dir.Y *= _dir.Y < 0f ? -0.5f : -2f;
            }
        }
        else if (_speed < _startSpeed)
        {
            _speed = MathF.Min(_startSpeed, _speed + (SpeedStep * deltaTime));
        }
        if (_XTime < 0f)
        {
            _XTime = HorizontalTurnSeconds;
            _dir.X = -_dir.X;
        }
        if (Transform.LocalPosition.Y < BottomY)
            OnFlyCashBtn();
    }
}
