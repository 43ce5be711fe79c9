/*
 * Starts the platform check in a real window and sends it mouse and key events through xdotool,
 * while the game's own script only waits, dumps and takes screenshots. The first screenshot file
 * tells the test that the window is ready. The result is checked twice, as field state in the dump
 * and as highlight pixels in the screenshots.
 */
using Fivefold.Desktop.Tests.Window;
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>The platform check's English input field in the real window, worked with the real mouse and keyboard.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputFieldWindowTests
{
    private const int Width = 360;
    private const int Height = 667;
    /// <summary>
    /// Window pixels per design unit, 667 / 1334 = 0.5.
    /// </summary>
    private const float Scale = Height / 1334f;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly (int R, int G, int B) Highlight = (168, 206, 255);

    [DisplayFact]
    public void A_click_focuses_the_field_and_the_keyboard_types_selects_copies_and_pastes_through_the_desktop_clipboard()
    {
        Assert.True(XdoTool.IsInstalled, "xdotool is missing: scripts/setup installs it");
        using var scratch = new Scratch();
        // The clicks and keys must all arrive within the 5 seconds after the first shot, or the
        // dump comes too early.
        var script = scratch.Write("type.txt", $"wait 1\nshot {scratch.PathOf("before.png")}\nwait 5\ndump\nshot {scratch.PathOf("after.png")}\n");
        using var game = FivefoldProcess.Start("--platform-check", "--size", $"{Width}x{Height}", "--data-dir", scratch.DataDir, "--script", script);

        XdoTool.WaitForFile(scratch.PathOf("before.png"), Patience);
        var window = XdoTool.FindWindow(Patience, game.Id);
        var field = PlatformCheckScene.EnglishFieldPosition;
        // Design positions count from the centre with y upward, window positions from the top left
        // with y downward, hence the minus: 100 units above the centre is 333.5 - 50 = 283.5, cut
        // to 283.
        XdoTool.Click(window, (int)((Width / 2f) + (field.X * Scale)), (int)((Height / 2f) - (field.Y * Scale)));
        XdoTool.Type(window, "Hi there");
        // Five steps left select "there", End drops the selection so that pasting appends instead
        // of replacing, and the text grows from 8 to 13 characters. The last three steps select 10
        // to 13.
        XdoTool.Keys(window, "shift+Left", "shift+Left", "shift+Left", "shift+Left", "shift+Left", "ctrl+c", "End", "ctrl+v", "shift+Left", "shift+Left", "shift+Left");
        var (code, output, errors) = game.WaitForExit();
        Assert.True(code == 0, errors);

        var english = FivefoldProcess.Dumps(output).Single().GetProperty("inputFields")[0];
        Assert.Equal("Canvas/EnglishField", english.GetProperty("path").GetString());
        Assert.Equal("Hi therethere", english.GetProperty("text").GetString());
        Assert.True(english.GetProperty("focused").GetBoolean());
        Assert.Equal((10, 13), (english.GetProperty("selectionStart").GetInt32(), english.GetProperty("selectionEnd").GetInt32()));

        // The selection is painted inside the field, and only there.
        using var before = SKBitmap.Decode(scratch.PathOf("before.png"));
        using var after = SKBitmap.Decode(scratch.PathOf("after.png"));
        var box = new SKRectI(
            (int)((Width / 2f) + ((field.X - (PlatformCheckScene.FieldSize.X / 2f)) * Scale)),
            (int)((Height / 2f) - ((field.Y + (PlatformCheckScene.FieldSize.Y / 2f)) * Scale)),
            (int)((Width / 2f) + ((field.X + (PlatformCheckScene.FieldSize.X / 2f)) * Scale)),
            (int)((Height / 2f) - ((field.Y - (PlatformCheckScene.FieldSize.Y / 2f)) * Scale)));
        // The highlight colour must be absent before the click, or counting it afterwards would
        // prove nothing.
        Assert.Equal(0, HighlightPixels(before, new SKRectI(0, 0, Width, Height)));
        int inside = HighlightPixels(after, box);
        Assert.True(inside > 60, $"{inside} highlighted pixels in the field");
        Assert.Equal(inside, HighlightPixels(after, new SKRectI(0, 0, Width, Height)));
    }

    private static int HighlightPixels(SKBitmap image, SKRectI area)
    {
        int count = 0;
        for (int y = area.Top; y < area.Bottom; y++)
        {
            for (int x = area.Left; x < area.Right; x++)
            {
                var p = image.GetPixel(x, y);
                // The channels are widened to int before subtracting, so the differences cannot
                // wrap. Red, for example, matches from 156 to 180.
                if (Math.Abs(p.Red - Highlight.R) <= 12 && Math.Abs(p.Green - Highlight.G) <= 12 && Math.Abs(p.Blue - Highlight.B) <= 12)
                    count++;
            }
        }
        return count;
    }
}
