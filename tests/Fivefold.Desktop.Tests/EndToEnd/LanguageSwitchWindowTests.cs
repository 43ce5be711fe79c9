using Fivefold.Desktop.App;
using Fivefold.Desktop.Tests.Text;
using Fivefold.Desktop.Tests.Window;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;
using Fivefold.Game.Scene.Automation;
using ToolUtil;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>The language switched over and over from the settings' drop-down, in the window, with every frame drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageSwitchWindowTests
{
    private const int Switches = 100;

    // Frames after a switch before its counts are read: the texts of the new language are drawn by then.
    private const int SettleFrames = 3;

    [DisplayFact]
    public void Switching_the_language_a_hundred_times_leaves_no_texture_or_object_behind()
    {
        var store = new MemoryKeyValueStore();
        Preset.Apply(store, """{ "DataKey_plusOneNewGuide": "false" }""", "test");
        using var window = new WindowHost(new WindowOptions { Hidden = true, FixedSize = new PixelSize(360, 667) });
        using var graphics = new GraphicsResources(TestFonts.Library);
        var world = WindowSession.CreateWorld(store, new SilentAudioDevice(), graphics);
        world.LoadScene(GameSceneBuilder.Build);
        var counts = new List<(int Textures, int Objects, int Labels)>();
        int frame = 0;
        int switched = 0;
        window.AfterDraw = () =>
        {
            frame++;
            if (frame == 2)
                Press(world, "Canvas/HUD/Settings");
            if (frame < 40 || (frame - 40) % SettleFrames != 0)
                return;
            if (switched > 0)
                counts.Add((graphics.Textures.Count, CountObjects(world), world.FindObjectsOfType<TextLabel>(includeInactive: true).Count));
            if (switched == Switches)
            {
                window.RequestClose();
                return;
            }
            // Through the drop-down as a player does: German and Japanese by turns, so each switch draws one language's texts again.
            Press(world, "Canvas/SetView/viewbox/LanguageRow/Language");
            Press(world, "Canvas/SetView/viewbox/LanguageRow/Language/Blocker/List/" + (switched % 2 == 0 ? (int)LanguageType.De : (int)LanguageType.JP));
            switched++;
        };
        try
        {
            window.Run(new FrameLoop(world, graphics.Renderer), graphics.Renderer);
        }
        finally
        {
            TextLabel.DefaultLanguage = nameof(LanguageType.En);
        }

        Assert.Equal(Switches, counts.Count);
        Assert.Equal((int)LanguageType.JP, store.GetInt(LanguageManager.LanguageStorageKey));
        // After both languages have been drawn once, every later switch finds its textures again.
        Assert.All(counts.Skip(2), c => Assert.Equal(counts[1], c));
    }

    private static void Press(World world, string path) => world.FindByPath(path)!.GetComponent<Button>()!.Press();

    private static int CountObjects(World world) => world.Roots.Sum(static r => r.GetComponentsInChildren<Transform>(includeInactive: true).Count);
}
