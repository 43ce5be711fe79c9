using Fivefold.Engine.Core;
using Fivefold.Game.Scene;

namespace Fivefold.Desktop.App;

/// <summary>Which scene the run opens.</summary>
public static class SceneChoice
{
    public static Action<World> For(LaunchOptions options) =>
        options.PlatformCheck ? PlatformCheckScene.Build : GameSceneBuilder.Build;
}
