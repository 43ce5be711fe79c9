using Fivefold.Desktop.App;
using Fivefold.Desktop.Tests.Text;
using Fivefold.Desktop.Tests.Window;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Storage;
using Fivefold.Engine.Timing;
using Fivefold.Game.Scene;
using Fivefold.Game.Scene.Automation;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>
/// The board as the player sees it, drawn in a hidden window with every frame a fixed sixtieth of
/// a second so that a moving cube is caught at the same place each run: the settled board, a merge
/// half-way through its slide and a popup over the board, each compared with its reference. The
/// references were made by eye-checked runs of this script; only filtering may tell them apart.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardDrawingTests
{
    private const int Width = 360;
    private const int Height = 667;

    // Three 5s meet at column 1, row 2: tapping there slides two of them into it.
    private const string Board = "2 3 5 2 4 1 3 5 5 6 2 2 4 7 6 3 1 4 8 2 1 2 3 5 6";

    [DisplayFact]
    public void The_settled_board_a_merge_in_flight_and_a_popup_look_like_their_references()
    {
        using var scratch = new Scratch();
        var script = ScriptParser.Parse($"""
            wait 1
            board {Board}
            wait 1
            shot {scratch.PathOf("settled.png")}
            press Canvas/HUD/Settings
            wait 0.8
            shot {scratch.PathOf("popup.png")}
            press Canvas/SetView/viewbox/Close
            wait 0.8
            tap 1 2
            wait 0.1
            shot {scratch.PathOf("merge.png")}
            """.Split('\n'));
        DrawInWindow(script);

        var mismatches = new List<string>();
        foreach (string name in (string[])["settled", "merge", "popup"])
        {
            using var shot = SKBitmap.Decode(scratch.PathOf(name + ".png"));
            string reference = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "Reference", $"board-{name}.png");
            using var expected = File.Exists(reference) ? SKBitmap.Decode(reference) : null;
            double differing = expected is null || (expected.Width, expected.Height) != (shot.Width, shot.Height) ? 1.0 : Pixels.FractionDiffering(shot, expected, 40);
            if (differing > 0.001)
            {
                string kept = Path.Combine(Path.GetTempPath(), $"fivefold-board-{name}-{Guid.NewGuid():N}.png");
                File.Copy(scratch.PathOf(name + ".png"), kept);
                mismatches.Add($"{name}: {differing:P2} of the pixels differ from the reference (the shot is kept at {kept})");
            }
        }
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }

    private static void DrawInWindow(List<ScriptCommand> script)
    {
        GameRandom.Source = new RandomSource(4);
        var store = new MemoryKeyValueStore();
        Preset.Apply(store, """{ "DataKey_plusOneNewGuide": "false", "DataKey_plusOneCanCallFreePP": "false", "DataKey_plusOneCanCallFreeAM": "false" }""", "test preset");
        using var window = new WindowHost(new WindowOptions { Hidden = true, FixedSize = new PixelSize(Width, Height) });
        using var graphics = new GraphicsResources(TestFonts.Library);
        var world = WindowSession.CreateWorld(store, new SilentAudioDevice(), graphics);
        world.LoadScene(GameSceneBuilder.Build);
        var loop = new Fivefold.Engine.Hosting.FrameLoop(world, graphics.Renderer);
        var runner = new ScriptRunner(world, script, TextWriter.Null, canTakeScreenshots: true, new ShiftableClock(TimeProvider.System));
        WindowSession.DriveByScript(window, runner, fixedFrameSeconds: 1f / 60f);
        window.Run(loop, graphics.Renderer);
        world.LoadScene(static _ => { });
    }
}
