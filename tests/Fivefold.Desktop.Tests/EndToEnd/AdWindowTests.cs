using Fivefold.Desktop.Tests.Window;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>The local ad network's overlays in the real window: an interstitial after a few lost boards, and the banner.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdWindowTests
{
    private const int Width = 360;
    private const int Height = 667;
    private const float Scale = Height / 1334f;

    // A board on which no two neighbours are equal: it is lost as soon as it is set.
    private const string LostBoard = "4 6 8 5 7 5 7 4 6 8 6 8 5 7 4 7 4 6 8 5 8 5 7 4 6";

    // Interstitials always fill, load quickly and never fail, so the game's pacing alone decides.
    private const string Services = """
        {"adNetwork": {"interstitial": {"loadSeconds": 0.5, "readyProbability": 1, "readySeconds": null, "failureRate": 0, "closeLockSeconds": 2}}}
        """;

    [DisplayFact]
    public void After_a_few_lost_boards_an_interstitial_covers_the_game_and_closes_and_the_banner_is_up_by_then()
    {
        using var scratch = new Scratch();
        var lines = new List<string> { "wait 2", "shot " + scratch.PathOf("early.png") };
        // Each replay asks for a paced interstitial; the pacing lets one through once the run
        // has counted three requests and ten seconds have passed since the start.
        for (int i = 0; i < 6; i++)
            lines.AddRange(["board " + LostBoard, "wait 1.5", "press Canvas/LoseView/viewbox/Replay", "wait 1"]);
        lines.AddRange(["wait 3", "shot " + scratch.PathOf("interstitial.png")]);
        lines.AddRange(["press AdOverlay/Card/Close", "wait 1", "shot " + scratch.PathOf("closed.png")]);

        var (code, _, errors) = FivefoldProcess.Run(
            "--size", $"{Width}x{Height}", "--hidden", "--seed", "3",
            "--data-dir", scratch.DataDir, "--preset", scratch.GuideDonePreset(),
            "--services", scratch.Write("services.json", Services),
            "--script", scratch.Write("ads.txt", string.Join('\n', lines)));

        // The script's press of the close button fails the run unless the interstitial is up and unlocked.
        Assert.True(code == 0, errors + AdLines(scratch));
        using var early = SKBitmap.Decode(scratch.PathOf("early.png"));
        using var interstitial = SKBitmap.Decode(scratch.PathOf("interstitial.png"));
        using var closed = SKBitmap.Decode(scratch.PathOf("closed.png"));
        var card = DesignRect(100, 1112, 620, 1150);
        var banner = DesignRect(80, 1224, 700, 1324);
        Assert.True(PaleFraction(interstitial, card) > 0.5, "the sponsor card is not on screen");
        Assert.True(PaleFraction(closed, card) < 0.1, "the sponsor card is still on screen after closing");
        Assert.True(PaleFraction(early, banner) < 0.1, "a banner is up two seconds after start");
        Assert.True(PaleFraction(closed, banner) > 0.5, "no banner at the bottom of the game screen");
    }

    // The ad lines of the game's log, to tell why no ad showed.
    private static string AdLines(Scratch scratch) =>
        string.Join('\n', File.ReadLines(Path.Combine(scratch.DataDir, "fivefold.log")).Where(static l => l.Contains("CAd", StringComparison.Ordinal) || l.Contains("AdNetwork", StringComparison.Ordinal)));

    private static SKRectI DesignRect(int left, int top, int right, int bottom) =>
        new((int)(left * Scale), (int)(top * Scale), (int)(right * Scale), (int)(bottom * Scale));

    // The card and the banner strip are cream; the game beneath them is dark blue and violet.
    private static double PaleFraction(SKBitmap image, SKRectI area)
    {
        int pale = 0;
        for (int y = area.Top; y < area.Bottom; y++)
        {
            for (int x = area.Left; x < area.Right; x++)
            {
                var p = image.GetPixel(x, y);
                if (p.Red > 215 && p.Green > 215 && p.Blue > 215)
                    pale++;
            }
        }
        return pale / (double)(area.Width * area.Height);
    }
}
