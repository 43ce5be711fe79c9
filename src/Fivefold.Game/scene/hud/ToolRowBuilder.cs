/*
 * Builds the lives row and the hammer button under the HUD root, and returns the hammer's count
 * label so the caller can keep it up to date. HPControl receives the hearts' parent, and
 * ArmedHammerGlow sits on the glow picture. Parts are placed for left-to-right reading and then
 * handed to ReadingSide.Mirror.
 */
using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>The HUD's row above the board: the lives, and the hammer button with its count badge and the glow it has while armed.</summary>
internal static class ToolRowBuilder
{
    private const int Lives = 5;
    private static readonly Vector2 HeartSize = new(46f, 46f);
    /// <summary>
    /// Centre-to-centre distance: 46 wide hearts leave gaps of 8.
    /// </summary>
    private const float HeartPitch = 54f;
    private static readonly Color ArmedGlow = Color.FromBytes(255, 214, 90, 230);

    /// <summary>Builds the row and answers the hammer counter's label.</summary>
    public static TextLabel Build(Transform hud, HudWidgets widgets, UIView view)
    {
        BuildLives(hud, widgets);

        // Created before the button, so it lies behind it; at 1.9 times the button's 112 it spans
        // about 213 and shows around the edge. It is a sibling of the button, not a child, and so
        // needs its own mirroring below.
        var glow = widgets.Picture("HammerGlow", hud, HudLayout.HammerPosition, HudLayout.HammerSize * 1.9f, HudSprites.LightRays, ArmedGlow);
        glow.Enabled = false;
        glow.GameObject.AddComponent<ArmedHammerGlow>();
        var hammer = widgets.Button("Hammer", hud, HudLayout.HammerPosition, HudLayout.HammerSize, HudSprites.RoundButton, HudSprites.RoundButtonPressed, view.OnClickHammer).Transform;
        widgets.Picture("Icon", hammer, new Vector2(0f, 4f), new Vector2(80f, 80f), HudSprites.Hammer);
        var badge = widgets.Picture("Count", hammer, new Vector2(38f, -36f), new Vector2(48f, 48f), HudSprites.Badge).Transform;
        var count = HudWidgets.Text("text_Hammer", badge, new Vector2(0f, 1f), new Vector2(48f, 40f), "0", 28f, TextStyle.Bright);
        count.Wrap = false;
        // The lives lead where reading starts, the hammer ends the row.
        ReadingSide.Mirror(glow.GameObject);
        ReadingSide.Mirror(hammer.GameObject);
        ReadingSide.Mirror(badge.GameObject);
        return count;
    }

    private static void BuildLives(Transform hud, HudWidgets widgets)
    {
        var row = widgets.Surface("Lives", hud, HudLayout.LivesPosition, HudLayout.LivesSize, HudSprites.Pill);
        var hearts = UiFactory.Rect("Hearts", row.Transform, Vector2.Zero, HudLayout.LivesSize);
        for (int i = 0; i < Lives; i++)
        {
            // Centres the hearts on the row: with five lives, x runs -108, -54, 0, 54, 108. The
            // outer edges reach 131, inside the pill's half width of 150, so more lives need a
            // smaller pitch or a wider row.
            var place = new Vector2((i - ((Lives - 1) / 2f)) * HeartPitch, 0f);
            ReadingSide.Mirror(widgets.Picture("Slot", row.Transform, place, HeartSize, HudSprites.HeartSlot).GameObject);
            ReadingSide.Mirror(widgets.Picture("Heart", hearts.Transform, place, HeartSize, HudSprites.Heart).GameObject);
        }
        ReadingSide.Mirror(row.GameObject);
        // The slots joined the row after this container, so without the move they would be drawn
        // over the hearts.
        hearts.Transform.SetAsLastSibling();
        row.GameObject.AddComponent<HPControl>(h => h.HP_Parent = hearts);
    }
}
