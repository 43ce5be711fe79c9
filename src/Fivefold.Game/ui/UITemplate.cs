/*
 * Grows `_all` from half to full size whenever the object is enabled, and shrinks it back on a
 * close click before deactivating the object.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;

namespace Brivo.ToolUtil;

/// <summary>Base of the reward layer's animated panels: grows in when shown, shrinks out and hides on its close button.</summary>
public class UITemplate : Behaviour
{
    private const float AnimationSeconds = 0.3f;

    public Transform? _all;

    public Button? _colseBtn;

    protected override void Start()
    {
        // Added once here; in OnEnable, each reopening would add the listener again.
        _colseBtn?.OnClick.AddListener(OnCloseClicked);
    }

    protected override void OnEnable()
    {
        if (_all is null)
            return;
        _all.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        _all.TweenScale(Vector3.One, AnimationSeconds).SetEase(Ease.InOutBack);
    }

    private void OnCloseClicked()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (_all is null)
        {
            GameObject.SetActive(false);
            return;
        }
        // Deactivation waits for the tween to complete, since hiding the object at once would
        // leave the shrink unseen.
        _all.TweenScale(new Vector3(0.5f, 0.5f, 0.5f), AnimationSeconds)
            .SetEase(Ease.InOutBack)
            .OnComplete(() => GameObject.SetActive(false));
    }
}
