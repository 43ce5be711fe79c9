using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Game.Scene.Hud;

/// <summary>
/// The new-player guide's overlay under the board: four cards, shown one at a time, each with
/// its step among four dots and its text from the language table; the first has a hand that
/// points at a group on the guide board.
/// </summary>
internal static class GuideBuilder
{
    /// <summary>The panels' texts, keys of the language table.</summary>
    public static readonly string[] Texts =
    [
        "Tap two or more matching cubes next to each other to merge them!",
        "A merge turns the group into one cube of the next number.",
        "New cubes drop in from the top. Keep the merges going!",
        "Collect coins and reach higher numbers. Have fun!",
    ];

    private static readonly Vector2 Position = new(0f, -556f);
    private static readonly Vector2 CardSize = new(650f, 196f);
    private static readonly Color DotOn = Color.FromBytes(255, 206, 64);
    private static readonly Color DotOff = Color.FromBytes(255, 255, 255, 120);
    private const float DotPitch = 30f;

    /// <summary>
    /// Where the hand's fingertip rests: the foot of the guide board's cell (2, 1), below its
    /// number by more than the hand bobs, so the number it points at stays in sight.
    /// </summary>
    private static readonly Vector2 FingertipAt = new(2f, -276f);

    private static readonly Vector2 HandSize = new(130f, 130f);

    /// <summary>Where the fingertip is in the hand's picture, from its centre, in fractions of its size.</summary>
    private static readonly Vector2 FingertipInPicture = new(-0.01f, 0.42f);

    public static void Build(Transform canvas, HudWidgets widgets)
    {
        var guide = UiFactory.Rect("Newguide", canvas, Position, CardSize);
        for (int i = 0; i < Texts.Length; i++)
            BuildPanel(guide.Transform, widgets, i);
        guide.AddComponent<Newguide>();
    }

    private static void BuildPanel(Transform guide, HudWidgets widgets, int step)
    {
        var panel = UiFactory.Rect("Panel" + step, guide, Vector2.Zero, CardSize).Transform;
        panel.GameObject.SetActive(false);
        widgets.Surface("Card", panel, Vector2.Zero, CardSize, HudSprites.Card);
        for (int i = 0; i < Texts.Length; i++)
        {
            var place = new Vector2((i - ((Texts.Length - 1) / 2f)) * DotPitch, (CardSize.Y / 2f) - 15f);
            widgets.Picture("Dot", panel, place, new Vector2(16f, 16f), HudSprites.Dot, i == step ? DotOn : DotOff);
        }
        HudWidgets.Paragraph("Text", panel, new Vector2(0f, -16f), new Vector2(CardSize.X - 70f, CardSize.Y - 70f), Texts[step], 32f, TextStyle.OnPanel);
        if (step != 0)
            return;
        // The hand is placed on the canvas relative to the guide, over the board.
        var hand = widgets.Picture("Hand", panel, FingertipAt - (FingertipInPicture * HandSize) - Position, HandSize, HudSprites.Hand);
        hand.GameObject.AddComponent<Bobbing>(b =>
        {
            b.Height = 14f;
            b.Speed = 6f;
            b.DelayPerUnit = 0f;
        });
    }
}
