using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;

namespace Brivo.ToolUtil;

/// <summary>
/// The reward layer's rising tips, each text looked up in the language table first, and the
/// loading indicator shown while an advertisement is fetched.
/// </summary>
public sealed class TipsView : Singleton<TipsView>
{
    public const string TipsTemplateName = "TipsUI";
    public const string LoadName = "LoadUI";
    public const string SpinnerName = "loading";

    private const float FadeInSeconds = 1f;
    private const float RiseSeconds = 2f;
    private const float FadeOutAfterSeconds = 1.5f;
    private const float FadeOutSeconds = 0.5f;
    private const float BackgroundAlpha = 1f;
    private const float SpinnerDegreesPerSecond = 100f;

    public Image? _tipsUI;

    public Vector3 _startPos = new(0f, -50f, 0f);

    public Vector3 _endPos = new(0f, 50f, 0f);

    public GameObject? _loadUI;

    public Transform? _loading;

    public float _loadingZ;

    public bool _loadingAnim;

    /// <summary>Shows <paramref name="tips"/> in the player's language (unchanged when it is no key of the table).</summary>
    public void OpenTipsView(string tips) => CreateTipsUI(LanguageMgr.Instance.GetValueToKey(tips));

    /// <summary>Makes one tip that fades in while it rises, fades out and removes itself; tips never wait for each other.</summary>
    public void CreateTipsUI(string tips)
    {
        FindParts();
        if (_tipsUI is null)
        {
            DebugLog.Warning("TipsView: no tip template \"" + TipsTemplateName + "\", tip dropped: " + tips);
            return;
        }
        var copy = World.Instantiate(_tipsUI.GameObject, Transform);
        var background = copy.GetComponent<Image>()!;
        var text = copy.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (text is not null)
            text.Text = tips;
        copy.SetActive(true);
        copy.Transform.LocalPosition = _startPos;

        background.TweenFade(BackgroundAlpha, FadeInSeconds);
        text?.TweenFade(1f, FadeInSeconds);
        copy.Transform.TweenLocalMove(_endPos, RiseSeconds).SetEase(Ease.OutQuad);
        WaitToDoSomething.Instance.WaitForTimeToDo(FadeOutAfterSeconds, () => FadeOut(copy, background, text));
    }

    /// <summary>Shows the loading indicator; its spinner goes on from the angle it stopped at.</summary>
    public void OpenLoadUI()
    {
        FindParts();
        _loadingAnim = true;
        _loadUI?.SetActive(true);
    }

    public void CloseLoadUI()
    {
        _loadingAnim = false;
        _loadUI?.SetActive(false);
    }

    protected override void Start() => FindParts();

    protected override void Update()
    {
        if (!_loadingAnim || _loading is null)
            return;
        // Kept within one turn so that the angle stays exact however long an ad takes.
        _loadingZ = (_loadingZ + (SpinnerDegreesPerSecond * World.Clock.DeltaTime)) % 360f;
        _loading.LocalEulerAngles = new Vector3(0f, 0f, _loadingZ);
    }

    // The object may have been made by the singleton rather than the scene, so its parts are
    // looked up whenever one is missing, not only when it starts.
    private void FindParts()
    {
        _tipsUI ??= Transform.Find(TipsTemplateName)?.GameObject.GetComponent<Image>();
        _loadUI ??= Transform.Find(LoadName)?.GameObject;
        _loading ??= _loadUI?.Transform.Find(SpinnerName);
    }

    private void FadeOut(GameObject copy, Image background, TextLabel? text)
    {
        if (!SceneObject.IsAlive(copy))
            return;
        background.TweenFade(0f, FadeOutSeconds);
        text?.TweenFade(0f, FadeOutSeconds);
        WaitToDoSomething.Instance.WaitForTimeToDo(FadeOutSeconds, () => Remove(copy, background, text));
    }

    private static void Remove(GameObject copy, Image background, TextLabel? text)
    {
        if (!SceneObject.IsAlive(copy))
            return;
        copy.World.Tweens.Kill(background.Transform);
        if (text is not null)
            copy.World.Tweens.Kill(text.Transform);
        copy.World.Destroy(copy);
    }
}
