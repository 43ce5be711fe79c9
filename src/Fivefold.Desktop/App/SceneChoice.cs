using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Resources;
using Fivefold.Game.Scene;

namespace Fivefold.Desktop.App;

/// <summary>Which scene the run opens.</summary>
public static class SceneChoice
{
    public static Action<World> For(LaunchOptions options) =>
        options.PlatformCheck ? PlatformCheckScene.Build : GameSceneBuilder.Build;

    /// <summary>What the window shows around the game when its shape is not the game's: the game's backdrop; none for the diagnostic screen.</summary>
    public static Sprite? SurroundFor(LaunchOptions options, ResourceLibrary resources) =>
        options.PlatformCheck ? null : resources.Load<Sprite>(SpriteCatalog.PathOf(SpriteCatalog.Backdrop));
}
