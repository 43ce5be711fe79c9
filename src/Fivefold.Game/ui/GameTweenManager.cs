/*
 * Two static classes share one name in different namespaces, and each forwards its calls to a
 * private TweenRegistry. A tween added through one is therefore not paused, resumed or cleared
 * through the other. Code must use the same class for adding and removing a tween.
 */
using Fivefold.Engine.Tweening;

namespace Brivo.ToolUtil
{
    /// <summary>The framework's class-level registry of running tweens.</summary>
    public static class GameTweenManager
    {
        /// <summary>
        /// Without global::, ToolUtil would resolve to the enclosing Brivo.ToolUtil namespace.
        /// </summary>
        private static readonly global::ToolUtil.TweenRegistry Registry = new();

        public static List<TweenHandle?> _GameTween => Registry.Tweens;

        public static void AddTween(Tween? tween) => Registry.Add(tween);

        public static void RemoveTween(Tween? tween) => Registry.Remove(tween);

        public static void PauseTween() => Registry.Pause();

        public static void ResumeTween() => Registry.Resume();

        public static void TempUpdate() => Registry.RemoveEmpty();

        public static void ClearTween() => Registry.Clear();
    }
}

/// <summary>The game's own class-level registry of running tweens (separate from the framework's).</summary>
public static class GameTweenManager
{
    /// <summary>
    /// Declared outside any namespace, so plain ToolUtil already means the top-level one here.
    /// </summary>
    private static readonly ToolUtil.TweenRegistry Registry = new();

    public static List<TweenHandle?> _GameTween => Registry.Tweens;

    public static void AddTween(Tween? tween) => Registry.Add(tween);

    public static void RemoveTween(Tween? tween) => Registry.Remove(tween);

    public static void PauseTween() => Registry.Pause();

    public static void ResumeTween() => Registry.Resume();

    public static void TempUpdate() => Registry.RemoveEmpty();

    public static void ClearTween() => Registry.Clear();
}
