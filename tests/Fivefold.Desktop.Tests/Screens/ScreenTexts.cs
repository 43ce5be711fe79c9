using Fivefold.Desktop.App;
using Fivefold.Desktop.Tests.EndToEnd;
using Fivefold.Desktop.Tests.Text;
using Fivefold.Desktop.Text;
using Fivefold.Engine.Core;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Timing;
using Fivefold.Engine.UI;
using ToolUtil;

namespace Fivefold.Desktop.Tests.Screens;

/// <summary>
/// Brings a screen up in the headless host, in one language, with texts measured by the shaping
/// layout the window draws with, and reports every shown text that does not read right: one
/// that spills out of its box or had to shrink below its smallest size to fit, a character no
/// font draws, a translated text left empty, a "*" placeholder left unfilled.
/// </summary>
internal static class ScreenTexts
{
    private static readonly ShapedTextMeasurer Measurer = new(new TextRasterizer(TestFonts.Library));

    public static List<string> Problems(Screen screen, LanguageType language)
    {
        var problems = new List<string>();
        Run(screen, language, world =>
        {
            foreach (var label in ShownLabels(world))
                problems.AddRange(ProblemsOf(label).Select(p => $"{screen.Name} in {language}: {label.Transform.GetPath()} \"{label.Text}\" {p}"));
        });
        return problems;
    }

    /// <summary>Runs the screen's script in a fresh data folder and hands the world to <paramref name="inspect"/> while it is up.</summary>
    public static void Run(Screen screen, LanguageType language, Action<World> inspect)
    {
        using var scratch = new Scratch();
        var options = new LaunchOptions
        {
            Headless = true,
            Seed = 1,
            DataDirectory = scratch.DataDir,
            PresetPath = scratch.Write("preset.json", screen.Preset),
            ServicesPath = screen.Services is null ? null : scratch.Write("services.json", screen.Services),
            Language = (int)language,
        };
        GameRandom.Source = new RandomSource(1);
        var clock = new ShiftableClock(TimeProvider.System);
        using var store = GameStorage.Open(options);
        using var services = ServiceSetup.Install(options, scratch.DataDir, clock);
        var host = HeadlessSession.CreateHost(options, store, Measurer);
        try
        {
            HeadlessSession.Play(host, ScriptFile.Load(scratch.Write("script.txt", string.Join('\n', screen.Script)))!, clock, TextWriter.Null);
            inspect(host.World);
        }
        finally
        {
            TextLabel.DefaultLanguage = nameof(LanguageType.En);
        }
    }

    /// <summary>Every text drawn on an interface canvas now: shown, with a rectangle and some text.</summary>
    public static IEnumerable<TextLabel> ShownLabels(World world) =>
        world.FindObjectsOfType<Canvas>()
            .Where(static c => c.IsActiveAndEnabled)
            .SelectMany(static c => c.GameObject.GetComponentsInChildren<TextLabel>())
            .Where(static l => l.IsActiveAndEnabled && l.Transform.Size.X > 0f && !l.Verbatim)
            .Distinct();

    private static IEnumerable<string> ProblemsOf(TextLabel label)
    {
        bool translated = label.GameObject.Name.Contains('-', StringComparison.Ordinal);
        if (label.Text.Length == 0)
        {
            if (translated)
                yield return "is empty";
            yield break;
        }
        if (label.Text.Contains('*', StringComparison.Ordinal))
            yield return "shows an unfilled placeholder";
        var box = label.Transform.Size;
        TextBox laidOut;
        if (label.BestFit)
        {
            label.EnsureFitted(Measurer);
            var fit = label.Fitted;
            laidOut = fit.Box;
            if (!fit.Fits)
                yield return $"spills out of its {box.X}×{box.Y} box even at {fit.FontSize} px";
            else if (fit.BelowMinimum)
                yield return $"fits its {box.X}×{box.Y} box only at {fit.FontSize} px, below its smallest size";
            if (fit.Box.CutInsideWord)
                yield return "is cut inside a word";
        }
        else
        {
            laidOut = Measurer.MeasureBox(label, label.FontSize, label.Wrap ? box.X : 0f);
            if (laidOut.Width > box.X + 0.5f)
                yield return $"is {laidOut.Width:0} wide in its {box.X} wide box";
        }
        if (laidOut.MissingGlyphs > 0)
            yield return $"has {laidOut.MissingGlyphs} characters no font draws";
    }
}
