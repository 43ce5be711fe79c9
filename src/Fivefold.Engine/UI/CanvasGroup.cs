using Fivefold.Engine.Core;

namespace Fivefold.Engine.UI;

/// <summary>Fades and blocks a whole interface subtree at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the subtree's elements cannot be hit by the pointer.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            _blocksRaycasts = value;
            NoteSceneChange();
        }
    }

    internal override bool ShapesHitTest => true;
}
