using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tests.UI;

/// <summary>
/// Best fit with the even measurer (each character half the font size wide, lines 1.2 sizes
/// apart): one line at its size, else shrunk to the minimum, else wrapped, never spilled.
/// </summary>
public sealed class TextFitterTests
{
    private static readonly UniformTextMeasurer Measurer = new();

    public static TheoryData<string, float, float, bool, float, bool, bool> Cases => new()
    {
        // text, box width, box height, wraps, expected size, drawn wrapping, below the minimum
        { "Buy", 200f, 60f, true, 40f, false, false },                    // 60 wide: fits as it is
        { "Satın al", 140f, 60f, true, 35f, false, false },               // 160 wide at 40: shrunk onto one line
        { "Watch an ad now", 200f, 100f, true, 40f, true, false },        // too long for 28 px on one line: two lines at 40
        { "Watch an ad now", 200f, 60f, true, 26f, true, true },          // two lines cannot be tall enough: smaller than the minimum, never spilled
        { "Unbreakablewordhere", 200f, 100f, true, 21f, true, true },     // no break opportunity: never cut inside the word
        { "Watch an ad now", 200f, 100f, false, 26f, false, true },       // a one-line label shrinks instead of wrapping
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_in_a_fixed_box_shrinks_then_wraps_and_never_spills(string text, float width, float height, bool wraps, float size, bool wrapped, bool belowMinimum)
    {
        var label = Label(text, width, height, wraps);

        var fit = TextFitter.Fit(Measurer, label, label.Transform.Size);

        Assert.True(fit.Fits);
        Assert.Equal((size, wrapped, belowMinimum), (fit.FontSize, fit.Wrap, fit.BelowMinimum));
        Assert.True(fit.Box.Width <= width && fit.Box.Height <= height, $"{fit.Box} outside {width}×{height}");
    }

    [Fact]
    public void A_label_is_fitted_again_only_when_its_text_or_box_changes()
    {
        var label = Label("Satın al", 140f, 60f, wraps: true);
        var counting = new CountingMeasurer();

        label.EnsureFitted(counting);
        int first = counting.Calls;
        label.Text = "Satın " + "al";
        label.EnsureFitted(counting);
        Assert.Equal(first, counting.Calls);

        label.Transform.Size = new Vector2(400f, 60f);
        label.EnsureFitted(counting);
        Assert.Equal(40f, label.DrawnFontSize);
        Assert.True(counting.Calls > first);
    }

    private static TextLabel Label(string text, float width, float height, bool wraps)
    {
        var world = new World(new Fivefold.Engine.Storage.MemoryKeyValueStore(), new Fivefold.Engine.Audio.SilentAudioDevice(), new Fivefold.Engine.Resources.ResourceLibrary());
        var go = UIRect.Create("Label", world.CreateObject("Canvas").Transform, Vector2.Zero, new Vector2(width, height));
        return go.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = 40f;
            t.Wrap = wraps;
        });
    }

    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls { get; private set; }

        public LineMeasure MeasureLine(TextLabel label, Span<CharacterEdges> edges) => Measurer.MeasureLine(label, edges);

        public TextBox MeasureBox(TextLabel label, float fontSize, float maxWidth)
        {
            Calls++;
            return Measurer.MeasureBox(label, fontSize, maxWidth);
        }
    }
}
