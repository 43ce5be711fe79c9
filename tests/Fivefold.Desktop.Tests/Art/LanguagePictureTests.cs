/*
 * Measures the painted reward pictures in two ways: the average colour of their solid pixels, and
 * whether the middle of a button can be stretched. Both look the entry up by name in
 * LanguagePictures and paint it anew.
 */
using Fivefold.Desktop.Art;
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.Art;

/// <summary>The reward layer's language pictures: each currency keeps its own colour on its coin and its button.</summary>
public sealed class LanguagePictureTests
{
    [Theory]
    [InlineData(LanguagePictures.CashCoin, true)]
    [InlineData(LanguagePictures.CashButton, true)]
    [InlineData(LanguagePictures.GiftCoin, false)]
    [InlineData(LanguagePictures.GiftButton, false)]
    public void Cash_pictures_are_blue_and_gift_pictures_orange(string key, bool blue)
    {
        using var bitmap = new ArtPainter().Paint(LanguagePictures.Entries.Single(e => e.Name == key));

        // Faint edge pixels are left out so that they don't pull the averages. Average throws on
        // an empty list, so a picture without solid pixels fails too.
        var opaque = bitmap.Pixels.Where(p => p.Alpha > 200).ToList();
        double red = opaque.Average(p => p.Red);
        double bluish = opaque.Average(p => p.Blue);
        Assert.True(blue ? bluish > red + 60 : red > bluish + 60, $"{key}: red {red:0}, blue {bluish:0}");
    }

    [Fact]
    public void The_buttons_rounded_ends_lie_inside_their_slice_borders()
    {
        foreach (string key in new[] { LanguagePictures.CashButton, LanguagePictures.GiftButton })
        {
            var entry = LanguagePictures.Entries.Single(e => e.Name == key);
            using var bitmap = new ArtPainter().Paint(entry);
            // Along the stretched middle, every column is the same picture, so slicing shows no seam.
            int top = (int)entry.Border.Y;
            // Border holds left, top, right and bottom in X, Y, Z and W.
            int bottom = entry.Height - (int)entry.Border.W;
            int left = (int)entry.Border.X;
            for (int y = top; y < bottom; y++)
            {
                // Compares the two end columns of the stretched part: with width 200 and side
                // borders of 30, columns 30 and 169. A curve reaching into the middle would change
                // their colour or alpha beyond the small tolerance.
                SKColor first = bitmap.GetPixel(left, y);
                SKColor last = bitmap.GetPixel(entry.Width - (int)entry.Border.Z - 1, y);
                Assert.True(Math.Abs(first.Red - last.Red) <= 24 && Math.Abs(first.Alpha - last.Alpha) <= 8, $"{key} row {y}: {first} vs {last}");
            }
        }
    }
}
