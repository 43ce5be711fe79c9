using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;

/// <summary>The game screen's plain toast: its text in the player's language (as given when it is no key of the table), rising and fading over the interface.</summary>
public sealed class GameMessageUtil : Behaviour
{
    /// <summary>The scene object the toasts are placed under.</summary>
    public const string ToastParentName = "CanvasUI";

    private const float RiseTo = 200f;
    private const float Seconds = 2f;

    // A toast stays fully opaque while it rises and fades only at the end, so it can be read over anything.
    private const float FadeSeconds = 0.5f;

    public static GameMessageUtil? Instance;

    /// <summary>The toast template: a root whose direct children are a background and a text label.</summary>
    public GameObject? NormalTipsObj;

    public static void NormalMessage(string info)
    {
        if (Instance is { IsDestroyed: false } live)
            live.ShowNormalMessage(info);
        else
            DebugLog.Warning("GameMessageUtil: no toast component, message dropped: " + info);
    }

    /// <summary>Makes one toast that rises 200 units from the centre, fading out at the end, then removes itself.</summary>
    public void ShowNormalMessage(string info)
    {
        if (NormalTipsObj is null)
            return;
        var copy = World.Instantiate(NormalTipsObj, World.Find(ToastParentName)?.Transform);
        copy.SetActive(true);
        if (copy.GetComponentInChildren<TextLabel>(includeInactive: true) is { } text)
            text.Text = Brivo.ToolUtil.LanguageMgr.Instance.GetValueToKey(info);
        var toast = copy.Transform;
        toast.LocalPosition = Vector3.Zero;
        toast.LocalScale = Vector3.One;

        toast.TweenLocalMoveY(RiseTo, Seconds).OnComplete(() => World.Destroy(copy));
        foreach (var child in toast.Children)
        {
            if (child.GameObject.GetComponent<Graphic>() is { } graphic)
                graphic.TweenFade(0f, FadeSeconds).SetDelay(Seconds - FadeSeconds);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        World.DontDestroyOnLoad(GameObject);
        Transform.Position = Vector3.Zero;
    }
}
