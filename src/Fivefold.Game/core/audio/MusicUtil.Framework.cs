/*
 * Gives the shared player its own settings key and static instance, so its switches and volumes
 * are stored apart from the other MusicUtil's.
 */
using Fivefold.Engine.Core;
using Fivefold.Game.Core.Audio;

namespace Brivo.ToolUtil;

/// <summary>The reward layer's sound player, with switches of its own.</summary>
public sealed class MusicUtil : MusicPlayerBase
{
    public const string MusicKey = "TnT-MusicInfo";

    public static MusicUtil? _Instance;

    public static MusicUtil Instance => LiveInstance ?? new GameObject("Music").AddComponent<MusicUtil>();

    /// <summary>
    /// The static field can outlast a world, so an instance from another world counts as absent.
    /// </summary>
    private static MusicUtil? LiveInstance =>
        _Instance is { IsDestroyed: false } i && World.HasCurrent && i.World == World.Current ? i : null;

    protected override string SettingsKey => MusicKey;

    protected override void RegisterInstance() => _Instance = this;
}
