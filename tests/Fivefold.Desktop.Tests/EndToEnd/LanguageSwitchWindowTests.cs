using Fivefold.Desktop.Tests.Window;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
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
        using var game = new GameWindow("""{ "DataKey_plusOneNewGuide": "false" }""");
        var (window, graphics, world) = (game.Window, game.Graphics, game.World);
        var counts = new List<(int Textures, int Objects, int Labels)>();
        int frame = 0;
        int switched = 0;
        void AfterDraw()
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
        }
        try
        {
            game.Run(AfterDraw);
        }
        finally
        {
            TextLabel.DefaultLanguage = nameof(LanguageType.En);
        }

        Assert.Equal(Switches, counts.Count);
        Assert.Equal((int)LanguageType.JP, game.Store.GetInt(LanguageManager.LanguageStorageKey));
        // After both languages have been drawn once, every later switch finds its textures again.
        Assert.All(counts.Skip(2), c => Assert.Equal(counts[1], c));
    }

    private static void Press(World world, string path) => world.FindByPath(path)!.GetComponent<Button>()!.Press();

    private static int CountObjects(World world) => world.Roots.Sum(static r => r.GetComponentsInChildren<Transform>(includeInactive: true).Count);
}
