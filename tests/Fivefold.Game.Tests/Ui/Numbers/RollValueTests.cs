/*
 * Checks rolling money labels against a clock the tests set by hand. The constructor gives one
 * RollValue two labels and a ManualClock, and StepAt moves that clock to an absolute time before
 * running a single frame. The two channels are reached through static fields of RollValue, and the
 * tests steer them with its setters and adders. A second class checks the fallback to the clock in
 * PlatformServices, which it has to put back afterwards.
 */
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.UI;
using Fivefold.Game.Platform;

namespace Fivefold.Game.Tests.Ui.Numbers;

/// <summary>The rolling money labels: two-decimal formatting, wall-clock rolls, and two channels that never disturb each other.</summary>
public sealed class RollValueTests
{
    private readonly HeadlessHost _host = new();
    private readonly ManualClock _clock = new();
    private readonly TextLabel _first;
    private readonly TextLabel _second;
    private readonly RollValue _roll;

    public RollValueTests()
    {
        var canvas = _host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        _first = canvas.AddComponentOnChild("Money0");
        _second = canvas.AddComponentOnChild("Money1");
        _roll = canvas.AddComponent<RollValue>(r =>
        {
            r.lab_value = _first.GameObject;
            r.lab_value2 = _second.GameObject;
            r.Clock = _clock;
        });
    }

    private tagDate Channel0 => RollValue.tagDate0!;

    private tagDate Channel1 => RollValue.tagDate1!;

    /// <summary>
    /// The unit 万 divides by ten thousand and 亿 by a hundred million, so 123456 becomes 12.3456 and
    /// shows as 12.35万. The 99999 row shows that passing ten thousand is not enough to get a unit.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, false, "1234.50")]
    [InlineData(123456f, false, "123456.00")]
    [InlineData(123456f, true, "12.35万")]
    [InlineData(99999f, true, "99999.00")]
    [InlineData(2000000000f, true, "20.00亿")]
    [InlineData(-0.5f, false, "-0.50")]
    [InlineData(-3.5f, true, "-3.50")]
    [InlineData(0f, false, "0.00")]
    [InlineData(0.005f, false, "0.01")]
    public void Money_has_two_decimals_and_large_values_take_a_unit_only_when_asked(float value, bool hasRadix, string expected)
    {
        Assert.Equal(expected, RollValue.formatMoney(value, 3f, true, hasRadix));
    }

    [Fact]
    public void The_first_channel_rolls_from_0_to_100_in_one_second_of_wall_clock()
    {
        // The first frame starts the roll, so it must run at time 0 for the later times to count
        // from there.
        StepAt(0);
        StepAt(250);
        Assert.Equal("25.00", _first.Text);
        StepAt(1000);
        Assert.Equal("100.00", _first.Text);
        Assert.False(Channel0.isRolling);
    }

    /// <summary>
    /// The top-up is added to the target, not to the value shown: at 500 ms the label has 50 and
    /// the target becomes 150. Half of the new second later it shows 50 + 100 × 0.5 = 100, and it
    /// ends at 1500 ms.
    /// </summary>
    [Fact]
    public void A_roll_topped_up_midway_goes_on_from_the_value_shown_and_starts_its_duration_again()
    {
        StepAt(0);
        StepAt(500);
        Assert.Equal("50.00", _first.Text);

        _roll.addValue(Channel0, 50f, true, 0f);
        StepAt(1000);
        Assert.Equal("100.00", _first.Text);
        StepAt(1500);
        Assert.Equal("150.00", _first.Text);
        Assert.False(Channel0.isRolling);
    }

    /// <summary>
    /// The two starts must differ, because the loop tells the channels apart by comparing the start
    /// time. With starts 0 and 500, channel 0 ends at 1000 ms while channel 1 runs on to 1500,
    /// showing three quarters of 40, which is 30, at 1250.
    /// </summary>
    [Theory]
    [InlineData(0, 500, "30.00")]
    [InlineData(500, 0, "75.00")]
    public void Either_channel_ending_leaves_the_other_rolling_to_its_own_end(long start0, long start1, string threeQuarters)
    {
        StepAt(0);
        // Ends the roll that channel 0 begins by itself, so that both channels start from zero
        // under the test's control.
        _roll.setValue(0f, Channel0);
        foreach (long start in new[] { start0, start1 }.Order())
        {
            StepAt(start);
            if (start == start0)
                _roll.addValueTo(Channel0, 100f, true, 0f);
            else
                _roll.addValueTo(Channel1, 40f, true, 0f);
        }
        long lastEnd = Math.Max(start0, start1) + 1000;
        var (running, label, end) = start0 > start1 ? (Channel0, _first, "100.00") : (Channel1, _second, "40.00");

        StepAt(Math.Min(start0, start1) + 1000);
        Assert.True(running.isRolling);
        StepAt(lastEnd - 250);
        Assert.Equal(threeQuarters, label.Text);
        StepAt(lastEnd);
        Assert.Equal(end, label.Text);
        Assert.False(running.isRolling);
    }

    [Fact]
    public void Setting_a_value_ends_the_roll_and_shows_it_with_prefix_and_suffix()
    {
        _roll.setPrefix("$");
        _roll.setSuffix(" left");
        StepAt(0);
        StepAt(300);
        _roll.setValue(7.25f, Channel0);
        StepAt(600);
        StepAt(2000);
        Assert.Equal("$7.25 left", _first.Text);
        Assert.False(Channel0.isRolling);
    }

    /// <summary>
    /// The clock stands still for the last two frames. Comparing references instead of text also
    /// catches an equal string that was formatted anew.
    /// </summary>
    [Fact]
    public void A_frame_that_would_show_the_same_money_leaves_the_label_text_untouched()
    {
        StepAt(0);
        StepAt(400);
        string shown = _first.Text;
        StepAt(400);
        StepAt(400);
        Assert.Same(shown, _first.Text);
    }

    /// <summary>
    /// Refused durations leave the default of 1000 ms in place. NaN compares false with everything,
    /// so a guard that only rejects values of zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(500f, 500f)]
    [InlineData(0f, 1000f)]
    [InlineData(-5f, 1000f)]
    [InlineData(float.NaN, 1000f)]
    public void Only_a_positive_roll_duration_is_kept(float asked, float kept)
    {
        _roll.setRollDuration(asked);
        Assert.Equal(kept, _roll.rollDuration);
    }

    private void StepAt(long milliseconds)
    {
        // The clock has to move before the frame runs, since the roll reads its progress from it.
        _clock.Now = ManualClock.Start.AddMilliseconds(milliseconds);
        _host.Step();
    }
}

/// <summary>A roll that was given no clock of its own is timed by the game's wall clock.</summary>
public sealed class RollValueGameClockTests : IDisposable
{
    /// <summary>
    /// The clock is replaced in a static, which would otherwise carry over into later tests.
    /// </summary>
    public void Dispose() => PlatformServices.UseOffline();

    [Fact]
    public void A_roll_without_a_clock_of_its_own_follows_the_game_s_wall_clock()
    {
        var clock = new ManualClock();
        PlatformServices.Time = clock;
        var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = canvas.AddComponentOnChild("Money0");
        canvas.AddComponent<RollValue>(r => r.lab_value = label.GameObject);

        host.Step();
        clock.Now = ManualClock.Start.AddMilliseconds(250);
        host.Step();

        Assert.Equal("25.00", label.Text);
    }
}

internal static class LabelObjects
{
    /// <summary>A child object with a text label.</summary>
    public static TextLabel AddComponentOnChild(this GameObject parent, string name) =>
        parent.World.CreateObject(name, parent.Transform).AddComponent<TextLabel>();
}
