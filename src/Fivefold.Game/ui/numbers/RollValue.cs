using System.Collections;
using System.Globalization;
using Fivefold.Engine.Core;
using Fivefold.Engine.Timing;
using Fivefold.Engine.UI;
using Fivefold.Game.Platform;

namespace Brivo.ToolUtil;

/// <summary>One channel of <see cref="RollValue"/>: the label it writes and the roll it shows.</summary>
public sealed class tagDate
{
    /// <summary>The object whose text label shows the value.</summary>
    public GameObject? label;

    /// <summary>The value the channel rolls to.</summary>
    public float endValue;

    /// <summary>The value the current roll started from.</summary>
    public float startValue;

    public bool isRolling;

    /// <summary>The value shown at the last frame.</summary>
    public float tempValue;

    /// <summary>Wall-clock milliseconds at which the current roll started.</summary>
    public long startTime;

    /// <summary>Runs once a frame while the channel rolls.</summary>
    public Action? timerFunction;

    /// <summary>The channel's own per-frame routine, so that one channel ending never stops the other.</summary>
    internal Coroutine? routine;

    internal TextLabel? text;

    /// <summary>What the text last written shows (hundredths and sign); a frame that would write the same text writes nothing.</summary>
    internal long shownKey = long.MinValue;
}

/// <summary>
/// Up to two money labels that count smoothly, in wall-clock time, from their old value to a new
/// one, shown with two decimals between an optional prefix and suffix.
/// </summary>
public sealed class RollValue : Behaviour
{
    /// <summary>Ticks of 0001-01-01 at 1970-01-01.</summary>
    private const long UnixEpochTicks = 621355968000000000L;

    public static RollValue? instance;

    public static tagDate? tagDate0;

    public static tagDate? tagDate1;

    /// <summary>Label object of channel 0.</summary>
    public GameObject? lab_value;

    /// <summary>Label object of channel 1.</summary>
    public GameObject? lab_value2;

    /// <summary>How long a roll takes, in milliseconds.</summary>
    public float rollDuration = 1000f;

    public string prefix = string.Empty;

    public string suffix = string.Empty;

    /// <summary>Kept for callers that set it; the formatting does not use it.</summary>
    public float point;

    /// <summary>The wall clock the rolls are timed by: the game's, unless a test sets its own.</summary>
    public TimeProvider Clock = PlatformServices.Time;

    protected override void Awake()
    {
        instance = this;
        tagDate0 = NewChannel(lab_value);
        tagDate1 = NewChannel(lab_value2);
    }

    protected override void Start() => addValueTo(tagDate0!, 100f, true, 1000f);

    /// <summary>Rolls the channel to the absolute <paramref name="value"/>.</summary>
    public void addValueTo(tagDate tag, float value, bool isRoll, float rollDuration) =>
        addValue(tag, value - tag.endValue, isRoll, rollDuration);

    /// <summary>
    /// Rolls the channel on by <paramref name="value"/>. A channel already rolling restarts from the
    /// value it shows now towards its new end; <paramref name="rollDuration"/> above 0 replaces the duration.
    /// </summary>
    public void addValue(tagDate tag, float value, bool isRoll, float rollDuration)
    {
        if (!isRoll)
            return;
        if (tag.isRolling)
        {
            tag.endValue += value;
            tag.startValue = tag.tempValue;
            tag.startTime = GetTime();
            setRollDuration(rollDuration);
            return;
        }
        tag.startValue = tag.endValue;
        tag.tempValue = tag.endValue;
        tag.endValue += value;
        tag.startTime = GetTime();
        setRollDuration(rollDuration);
        tag.routine = schedule(tag.timerFunction!);
        tag.isRolling = true;
    }

    /// <summary>Ends any roll of the channel and shows <paramref name="value"/> at once.</summary>
    public void setValue(float value, tagDate tag)
    {
        StopRoutine(tag);
        tag.isRolling = false;
        tag.endValue = value;
        tag.shownKey = long.MinValue;
        Show(value, tag);
    }

    public void setLabel(string labStr, tagDate tag)
    {
        if (tag.text is not null)
            tag.text.Text = labStr;
    }

    public void setPrefix(string prefix) => this.prefix = prefix;

    public void setSuffix(string suffix) => this.suffix = suffix;

    public void setPoint(float point) => this.point = point;

    /// <summary>Keeps <paramref name="duration"/> (milliseconds) only when it is a number above 0.</summary>
    public void setRollDuration(float duration)
    {
        if (duration > 0f)
            rollDuration = duration;
    }

    /// <summary>Milliseconds since 1970-01-01 00:00 of the local clock.</summary>
    public long GetTime() => (Clock.GetLocalNow().DateTime.Ticks - UnixEpochTicks) / TimeSpan.TicksPerMillisecond;

    /// <summary>Runs <paramref name="action"/> once every frame, from the next one on, until the routine is stopped.</summary>
    public Coroutine schedule(Action action) => StartCoroutine(EveryFrame(action));

    public static string formatMoney(float value) => formatMoney(value, 0f, false, false);

    /// <summary>
    /// The value with exactly two decimals and no thousands separator, "-" in front when negative;
    /// with <paramref name="hasRadix"/>, 10⁵ and more in units of 10⁴ ("万") and 10⁹ and more in
    /// units of 10⁸ ("亿"). <paramref name="point"/> and <paramref name="thousandPoint"/> change nothing.
    /// </summary>
    public static string formatMoney(float num, float point, bool thousandPoint, bool hasRadix)
    {
        float value = MathF.Abs(num);
        string unit = string.Empty;
        if (hasRadix)
        {
            if (value >= 1000000000f)
            {
                value /= 100000000f;
                unit = "亿";
            }
            else if (value >= 100000f)
            {
                value /= 10000f;
                unit = "万";
            }
        }
        string digits = value.ToString("0.00", CultureInfo.InvariantCulture);
        return (num < 0f ? "-" : string.Empty) + digits + unit;
    }

    /// <summary>One frame of a roll: linear in wall-clock time; at the end the channel shows its end value and starts over from 0.</summary>
    private void rollValueTo(tagDate tag)
    {
        float progress = (GetTime() - tag.startTime) / rollDuration;
        tag.tempValue = tag.startValue + (progress * (tag.endValue - tag.startValue));
        if (progress >= 1f)
        {
            setValue(tag.endValue, tag);
            tag.startValue = 0f;
            tag.tempValue = 0f;
            tag.endValue = 0f;
            return;
        }
        Show(tag.tempValue, tag);
    }

    private void Show(float value, tagDate tag)
    {
        // The text depends only on the hundredths and the sign ("-0.00" is not "0.00").
        long key = ((long)Math.Round(Math.Abs(value) * 100.0, MidpointRounding.AwayFromZero) * 2) + (value < 0f ? 1 : 0);
        if (key == tag.shownKey)
            return;
        tag.shownKey = key;
        setLabel(prefix + formatMoney(value) + suffix, tag);
    }

    private void StopRoutine(tagDate tag)
    {
        StopCoroutine(tag.routine);
        tag.routine = null;
    }

    private tagDate NewChannel(GameObject? label)
    {
        var tag = new tagDate { label = label, text = label?.GetComponent<TextLabel>() };
        tag.timerFunction = () => rollValueTo(tag);
        return tag;
    }

    private static IEnumerator EveryFrame(Action action)
    {
        while (true)
        {
            yield return null;
            action();
        }
    }
}
