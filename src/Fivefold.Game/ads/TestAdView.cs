#if DEBUG
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Brivo.Util;

/// <summary>
/// Debug builds only: the test panel that stands in for an ad, with a reward and a skip button
/// for rewarded requests and a close button for interstitials.
/// </summary>
public sealed class TestAdView : Behaviour
{
    public static TestAdView? Instance;

    public GameObject? bg;
    public Button? rewardSuccess;
    public Button? rewardFail;
    public Button? interClose;

    private Action? _succeCall;
    private Action? _skipCall;
    private Action? _closeCall;

    /// <summary>The panel of the running world, if it has one.</summary>
    public static TestAdView? Live => Instance is { IsDestroyed: false } view && view.World == World.Current ? view : null;

    /// <summary>Shows the reward and skip buttons; each calls its callback once and hides the panel.</summary>
    public void ShowReward(Action succeCall, Action skipCall)
    {
        _succeCall = succeCall;
        _skipCall = skipCall;
        Show(rewardButtons: true);
    }

    /// <summary>Shows the close button, which calls <paramref name="closeCall"/> once and hides the panel.</summary>
    public void ShowInter(Action closeCall)
    {
        _closeCall = closeCall;
        Show(rewardButtons: false);
    }

    public void RewardAdSuccess() => Answer(ref _succeCall);

    public void RewardAdFail() => Answer(ref _skipCall);

    public void InterClose() => Answer(ref _closeCall);

    protected override void Awake()
    {
        rewardSuccess?.OnClick.AddListener(RewardAdSuccess);
        rewardFail?.OnClick.AddListener(RewardAdFail);
        interClose?.OnClick.AddListener(InterClose);
    }

    protected override void OnEnable() => Instance = Live ?? this;

    private void Show(bool rewardButtons)
    {
        bg?.SetActive(true);
        rewardSuccess?.GameObject.SetActive(rewardButtons);
        rewardFail?.GameObject.SetActive(rewardButtons);
        interClose?.GameObject.SetActive(!rewardButtons);
    }

    private void Answer(ref Action? callback)
    {
        var answer = callback;
        _succeCall = null;
        _skipCall = null;
        _closeCall = null;
        bg?.SetActive(false);
        answer?.Invoke();
    }
}
#endif
