/*
 * Checks that interface parts registered with ReadingSide follow the reading direction of the
 * chosen language. One test places a button, a label, a fill bar and an arrow in a row, registers
 * them, hides the row and switches to Arabic and then to German. The language and the labels'
 * default language are shared beyond the test, so Dispose sets the latter back to English.
 */
using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Tests.Localization;
using ToolUtil;

namespace Fivefold.Game.Tests.Ui;

/// <summary>What mirrors for a right-to-left language, and back, at every switch, also while hidden.</summary>
public sealed class ReadingSideTests : IDisposable
{
    private readonly LanguageTableFixture _game = new();

    [Fact]
    public void Arabic_mirrors_places_alignments_fills_and_arrows_and_a_switch_back_restores_them()
    {
        var host = _game.NewRun();
        var row = host.World.CreateObject("Row");
        var close = UIRect.Create("Close", row.Transform, new Vector2(240f, 300f), new Vector2(76f, 76f));
        var label = UIRect.Create("Label", row.Transform, new Vector2(-60f, 0f), new Vector2(300f, 70f)).AddComponent<TextLabel>(t => t.Alignment = TextAlignment.Left);
        var bar = UIRect.Create("Fill", row.Transform, Vector2.Zero, new Vector2(400f, 20f)).AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
        });
        var arrow = UIRect.Create("Next", row.Transform, new Vector2(272f, 0f), new Vector2(84f, 84f));
        foreach (var part in new[] { close, label.GameObject, bar.GameObject })
            ReadingSide.Mirror(part);
        // An arrow points somewhere, so its picture is flipped as well as its place: the X scale
        // becomes -1.
        ReadingSide.Mirror(arrow, flipPicture: true);
        // Hidden before the first switch, so the parts must be updated without being active.
        row.SetActive(false);

        LanguageManager.Instance.SetLanguage((int)LanguageType.Ar);

        // Only X changes sign; the height of 300 stays.
        Assert.Equal(new Vector3(-240f, 300f, 0f), close.Transform.LocalPosition);
        Assert.Equal(TextAlignment.Right, label.Alignment);
        Assert.Equal(1, bar.FillOrigin);
        Assert.Equal((-272f, -1f), (arrow.Transform.LocalPosition.X, arrow.Transform.LocalScale.X));

        // German reads left to right, so the values set at creation must return exactly, without
        // drift from mirroring twice.
        LanguageManager.Instance.SetLanguage((int)LanguageType.De);

        Assert.Equal(new Vector3(240f, 300f, 0f), close.Transform.LocalPosition);
        Assert.Equal(TextAlignment.Left, label.Alignment);
        Assert.Equal(0, bar.FillOrigin);
        Assert.Equal((272f, 1f), (arrow.Transform.LocalPosition.X, arrow.Transform.LocalScale.X));
    }

    public void Dispose() => TextLabel.DefaultLanguage = nameof(LanguageType.En);
}
