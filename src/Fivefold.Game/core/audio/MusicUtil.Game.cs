/*
 * Gives the shared player the game's settings key and a static instance, which RegisterInstance
 * sets during Awake.
 */
using Fivefold.Engine.Core;
using Fivefold.Game.Core.Audio;

namespace ToolUtil;

/// <summary>The game's sound player: board, HUD, popups and settings.</summary>
public sealed class MusicUtil : MusicPlayerBase
{
    public const string MusicKey = "ssss-MusicInfo";

    public static MusicUtil? _Instance;

    public static MusicUtil Instance => LiveInstance ?? new GameObject("Music").AddComponent<MusicUtil>();

    /// <summary>
    /// HasCurrent is tested before Current is read; a destroyed player or one from another world
    /// yields null, making Instance build a new one.
    /// </summary>
    private static MusicUtil? LiveInstance =>
        _Instance is { IsDestroyed: false } i && World.HasCurrent && i.World == World.Current ? i : null;

    protected override string SettingsKey => MusicKey;

    protected override void RegisterInstance() => _Instance = this;
}
