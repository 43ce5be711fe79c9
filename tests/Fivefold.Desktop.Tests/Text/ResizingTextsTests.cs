using Fivefold.Desktop.Text;

namespace Fivefold.Desktop.Tests.Text;

public sealed class ResizingTextsTests
{
    [Fact]
    public void A_label_is_resizing_for_every_draw_of_a_frame_its_size_changed_in_and_not_once_it_holds()
    {
        var resizing = new ResizingTexts();
        object label = new();
        Assert.False(resizing.IsResizing(label, 22.75f, frame: 1)); // first seen: drawn at its own size
        Assert.True(resizing.IsResizing(label, 24f, frame: 2));
        Assert.True(resizing.IsResizing(label, 24f, frame: 2)); // its bounds, then each part it covers
        Assert.False(resizing.IsResizing(label, 24f, frame: 3)); // the size held
        Assert.False(resizing.IsResizing(label, 24f, frame: 3));
        Assert.True(resizing.IsResizing(label, 12f, frame: 9)); // its popup opens again
    }

    [Theory]
    [InlineData(8f, 8f)]
    [InlineData(3f, 8f)] // no raster smaller than the smallest size
    [InlineData(22.75f, 26.908685f)]
    [InlineData(52.25f, 53.81737f)]
    [InlineData(64f, 64f)]
    public void A_resizing_text_is_drawn_from_the_next_quarter_octave_at_or_above_its_size(float size, float drawnFrom)
    {
        Assert.Equal(drawnFrom, ResizingTexts.SizeAbove(size), 3);
    }
}
