using Fivefold.Engine.Core;

namespace Brivo.ToolUtil;

/// <summary>The framework's root object: the first copy enabled is kept across scene loads, later copies remove themselves.</summary>
public sealed class BrivoToolUtil : Behaviour
{
    private static BrivoToolUtil? _kept;
    private bool _firstEnableDone;

    /// <summary>True once a root object of the running world has claimed the role.</summary>
    public static bool IsBrivoToolUtil => _kept is not null && !_kept.IsDestroyed && World.HasCurrent && _kept.World == World.Current;

    protected override void OnEnable()
    {
        if (_firstEnableDone)
            return;
        _firstEnableDone = true;
        if (IsBrivoToolUtil)
        {
            World.DestroyImmediate(GameObject);
            return;
        }
        _kept = this;
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Lets the next game's root object claim the role.</summary>
    internal static void ResetInstance() => _kept = null;
}
