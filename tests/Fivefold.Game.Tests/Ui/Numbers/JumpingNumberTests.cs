/*
 * Runs the digit counter in a headless host and checks both its arithmetic and the labels it
 * moves. The constructor builds one row with two labels for each of five slots, one shown and one
 * spare, and hands both lists to the counter. Tests start a change, then step frames through
 * RunUntilIdle, which collects the numbers passed on the way. Shown reads the labels back as text,
 * so the counter's number and its reels are checked separately.
 */
using System.Numerics;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Tests.Ui.Numbers;

/// <summary>The slot-machine counter: its steps, its continuation rules and its digit reels.</summary>
public sealed class JumpingNumberTests
{
    private const int Slots = 5;
    private const float DigitHeight = 60f;
    private readonly HeadlessHost _host = new();
    private readonly JumpingNumberTextComponent _counter;
    private readonly List<TextLabel> _allLabels = [];

    public JumpingNumberTests()
    {
        var row = _host.World.CreateObject("Digits");
        row.AddComponent<Canvas>();
        var shown = new List<TextLabel>();
        var spare = new List<TextLabel>();
        for (int i = 0; i < Slots; i++)
        {
            // Both labels of a slot start at the same place; slot 0 is the units digit, and higher
            // slots lie further left.
            shown.Add(Digit(row, i, "Digit"));
            spare.Add(Digit(row, i, "Spare"));
        }
        _counter = row.AddComponent<JumpingNumberTextComponent>(c =>
        {
            c._numbers = shown;
            c._unactiveNumbers = spare;
        });
    }

    /// <summary>
    /// The expected speeds fit a thirtieth of the difference, rounded towards positive infinity:
    /// 100/30 becomes 4, and -100/30 becomes -3. A share that would round to 0 still moves by one,
    /// as from 5 to 4. At -3 a step, 33 steps lead from 100 to 1, and the 34th is cut short to land
    /// on 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 4, 25)]
    [InlineData(100, 0, -3, 34)]
    [InlineData(0, 30, 1, 30)]
    [InlineData(0, 7, 1, 7)]
    [InlineData(5, 4, -1, 1)]
    public void A_change_steps_by_its_share_rounded_up_and_ends_exactly_on_the_target(int from, int to, int speed, int steps)
    {
        int completions = 0;
        _counter.OnComplete = () => completions++;

        _counter.Change(from, to);
        var seen = RunUntilIdle();

        Assert.Equal(speed, _counter._speed);
        Assert.Equal(steps, seen.Count);
        Assert.Equal(to, seen[^1]);
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second - pair.First == speed || pair.Second == to));
        Assert.Equal(1, completions);
        Assert.Equal(Pad(to), Shown());
    }

    [Fact]
    public void Setting_the_same_target_does_nothing_and_a_new_one_counts_from_the_number_shown()
    {
        _counter.number = 42;
        RunUntilIdle();
        Assert.Equal("00042", Shown());

        _counter.number = 42;
        Assert.False(_counter._isJumping);

        _counter.number = 50;
        Assert.Equal(42, _counter._fromNumber);
        RunUntilIdle();
        Assert.Equal("00050", Shown());
    }

    /// <summary>
    /// The running change goes from 0 to 100. Asking for 100 to 200 extends it: the start stays 0,
    /// the difference becomes 200 and the speed 200/30 rounded up, 7. Going to 50 reverses
    /// direction, and 40 is not the running target, so both of those restart from the number given.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 0, 7)]
    [InlineData(100, 50, 100, -1)]
    [InlineData(40, 200, 40, 6)]
    public void A_change_continues_the_running_one_only_from_its_target_in_the_same_direction(int from, int to, int start, int speed)
    {
        _counter.Change(0, 100);
        _host.Advance(0.3f);
        int shown = _counter._curNumber;

        _counter.Change(from, to);

        Assert.Equal(start, _counter._fromNumber);
        Assert.Equal(to - start, _counter._different);
        Assert.Equal(speed, _counter._speed);
        // Change takes a step at once, so an extended run is already one new step past the number
        // shown, and a restarted one is a step past its own start.
        Assert.True(_counter._curNumber == (from == 100 && to > from ? shown + speed : from + speed));
        RunUntilIdle();
        Assert.Equal(Pad(to), Shown());
    }

    [Fact]
    public void The_same_change_asked_again_while_running_is_ignored()
    {
        _counter.Change(0, 100);
        _host.Advance(0.3f);
        int shown = _counter._curNumber;

        _counter.Change(0, 100);

        Assert.Equal(shown, _counter._curNumber);
    }

    [Fact]
    public void Each_slot_rolls_between_its_own_two_labels_and_ends_with_the_digit_in_place()
    {
        var labels = _allLabels.ToHashSet();
        _counter.Change(0, 987);
        RunUntilIdle();
        // The number can settle before the reels do, so the last roll gets time to finish before
        // positions are read.
        _host.Advance(0.2f);

        Assert.Equal("00987", Shown());
        // The two labels of a slot may have swapped lists, so the lists are compared as one set;
        // none may be lost or created.
        Assert.Equal(labels, _counter._numbers.Concat(_counter._unactiveNumbers).ToHashSet());
        Assert.Equal(labels.Count, _host.World.FindObjectsOfType<TextLabel>(includeInactive: true).Count);
        for (int i = 0; i < Slots; i++)
        {
            Assert.Equal(new Vector3(i * -40f, 0f, 0f), _counter._numbers[i].Transform.LocalPosition);
            Assert.Equal(i * -40f, _counter._unactiveNumbers[i].Transform.LocalPosition.X);
        }
    }

    private TextLabel Digit(Fivefold.Engine.Core.GameObject row, int slot, string name)
    {
        var label = _host.World.CreateObject(name + slot, row.Transform).AddComponent<TextLabel>();
        label.Transform.Size = new Vector2(40f, DigitHeight);
        label.Transform.LocalPosition = new Vector3(slot * -40f, 0f, 0f);
        label.Text = "0";
        _allLabels.Add(label);
        return label;
    }

    /// <summary>Runs frames until the change ends; answers every number it showed, the first step (taken at once) included.</summary>
    private List<int> RunUntilIdle()
    {
        var seen = new List<int> { _counter._curNumber };
        // The frame cap keeps a counter that never settles from hanging the test. Frames that
        // leave the number unchanged add nothing, so the list's length is the number of steps.
        for (int frame = 0; frame < 2000 && _counter._isJumping; frame++)
        {
            _host.Step();
            if (_counter._curNumber != seen[^1])
                seen.Add(_counter._curNumber);
        }
        return seen;
    }

    private string Shown() => string.Concat(Enumerable.Range(0, Slots).Reverse().Select(i => _counter._numbers[i].Text));

    private static string Pad(int value) => value.ToString("00000", System.Globalization.CultureInfo.InvariantCulture);
}
