using System.Numerics;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>
/// Where the HUD's parts sit, in design units (origin at the screen centre, y up). The area
/// above the board, from y 300 to the top edge at 667, holds three rows: the top bar, the level
/// bar's slot across the whole width from y 445 to 555, and the row of lives and the hammer.
/// </summary>
internal static class HudLayout
{
    public const float TopBarY = 604f;

    /// <summary>The level bar's row, left free for the level bar: its centre line and height.</summary>
    public const float LevelBarY = 500f;

    public const float LevelBarHeight = 110f;

    public const float ToolRowY = 348f;

    public static readonly Vector2 SettingsPosition = new(-298f, TopBarY);

    public static readonly Vector2 SkinPosition = new(298f, TopBarY);

    public static readonly Vector2 RoundButtonSize = new(92f, 92f);

    public static readonly Vector2 CoinBarPosition = new(0f, TopBarY);

    public static readonly Vector2 CoinBarSize = new(270f, 66f);

    public static readonly Vector2 LivesPosition = new(-178f, ToolRowY);

    public static readonly Vector2 LivesSize = new(300f, 72f);

    public static readonly Vector2 HammerPosition = new(262f, ToolRowY);

    public static readonly Vector2 HammerSize = new(112f, 112f);

    /// <summary>The full screen, which the HUD and every popup's root span.</summary>
    public static readonly Vector2 Screen = new(Canvas.DesignWidth, Canvas.DesignHeight);
}
