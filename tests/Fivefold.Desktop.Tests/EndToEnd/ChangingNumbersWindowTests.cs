using System.Globalization;
using System.Numerics;
using Brivo.CashOut;
using Fivefold.Desktop.Tests.Window;
using Fivefold.Engine.Core;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.UI;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>
/// The game screen in a hidden window while its coin counter and cash balance change every
/// frame: once the looks they are drawn in have been seen, drawing and fitting a new number
/// makes no texture and allocates nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ChangingNumbersWindowTests
{
    private const int WarmUpFrames = 90;
    private const int MeasuredFrames = 300;

    [DisplayFact]
    public void Coins_and_a_cash_balance_changing_every_frame_make_no_texture_and_allocate_nothing()
    {
        // Every text is made before the window opens, so the frames measured make none themselves.
        string[] coins = Values(i => (1000 + (i * 37)).ToString(CultureInfo.InvariantCulture));
        string[] counters = Values(i => (i % 11).ToString(CultureInfo.InvariantCulture) + "/10");
        string[] levels = Values(i => (1 + i).ToString(CultureInfo.InvariantCulture));
        string[] cash = Values(i => "$" + (12.34 + (i * 0.17)).ToString("F2", CultureInfo.InvariantCulture));
        TextLabel[] changing = [];
        string[] hidden = [];

        var measured = Measure(
            (world, frame) =>
            {
                if (frame == 0)
                    changing = ChangingLabels(world);
                // The warm-up shows the same characters the measured frames do, in other numbers.
                int value = frame < WarmUpFrames ? frame : WarmUpFrames + frame;
                changing[0].Text = coins[value];
                changing[1].Text = cash[value];
                changing[2].Text = counters[value];
                changing[3].Text = levels[value];
            },
            () => hidden = [.. changing.Where(l => !l.GameObject.ActiveInHierarchy).Select(l => l.Transform.GetPath())]);

        Assert.Equal(WarmUpFrames + MeasuredFrames, measured.Frames);
        Assert.True(hidden.Length == 0, string.Join("; ", hidden));
        Assert.Equal(measured.TexturesBefore, measured.TexturesAfter);
        Assert.Equal(0L, measured.Allocated);
    }

    [DisplayFact]
    public void A_number_popping_in_again_and_again_at_ever_new_sizes_makes_no_texture_and_allocates_nothing()
    {
        const int PopFrames = 30;
        string[] amounts = Values(i => "+" + (0.01 * (1 + (i % 97))).ToString("F2", CultureInfo.InvariantCulture));
        TextLabel? popping = null;

        var measured = Measure((world, frame) =>
        {
            popping ??= ChangingLabels(world)[0];
            // Each pop is a new amount that grows from a third of its size to its size.
            int step = frame % PopFrames;
            popping.Text = amounts[frame / PopFrames];
            float scale = 0.3f + (0.7f * step / (PopFrames - 1));
            popping.Transform.LocalScale = new Vector3(scale, scale, 1f);
        });

        Assert.Equal(WarmUpFrames + MeasuredFrames, measured.Frames);
        Assert.Equal(measured.TexturesBefore, measured.TexturesAfter);
        Assert.Equal(0L, measured.Allocated);
    }

    /// <summary>
    /// Runs the game screen for the warm-up and the measured frames, letting <paramref name="change"/>
    /// change it before each frame is drawn; <paramref name="atEnd"/> looks at it after the last.
    /// </summary>
    private static (int Frames, long Allocated, int TexturesBefore, int TexturesAfter) Measure(Action<World, int> change, Action? atEnd = null)
    {
        GameRandom.Source = new RandomSource(4);
        using var game = new GameWindow("""{ "DataKey_plusOneNewGuide": "false", "DataKey_plusOneCanCallFreePP": "false", "DataKey_plusOneCanCallFreeAM": "false" }""");
        var (window, graphics, world) = (game.Window, game.Graphics, game.World);
        int frame = 0;
        long allocatedBefore = 0;
        int texturesBefore = 0;
        long allocated = 0;
        int texturesAfter = 0;
        game.Run(() =>
        {
            if (frame == WarmUpFrames)
            {
                texturesBefore = graphics.Textures.Count;
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frame == WarmUpFrames + MeasuredFrames)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                texturesAfter = graphics.Textures.Count;
                atEnd?.Invoke();
                window.RequestClose();
                return;
            }
            change(world, frame);
            frame++;
        });
        return (frame, allocated, texturesBefore, texturesAfter);
    }

    // The coin counter, the cash balance, the hammer's count and the level, as the game shows them.
    private static TextLabel[] ChangingLabels(World world)
    {
        var labels = world.FindObjectsOfType<TextLabel>(includeInactive: true);
        // The balances show once the game has no cash-out panel of its own open.
        world.FindObjectOfType<CashOutView>(includeInactive: true)!.GameObject.SetActive(true);
        return
        [
            labels.Single(l => l.Transform.GetPath() == "Canvas/HUD/CoinBar/text_Coin"),
            labels.Single(l => l.Transform.GetPath() == "Canvas/CashOutView/Balances/PayPal/Text"),
            labels.Single(l => l.Transform.GetPath() == "Canvas/HUD/Hammer/Count/text_Hammer"),
            labels.Single(l => l.Transform.GetPath() == "Canvas/HUD/LevelBar/CurrLevelStar/CurrLevel"),
        ];
    }

    private static string[] Values(Func<int, string> format)
    {
        var values = new string[2 * (WarmUpFrames + MeasuredFrames)];
        for (int i = 0; i < values.Length; i++)
            values[i] = format(i);
        return values;
    }
}
