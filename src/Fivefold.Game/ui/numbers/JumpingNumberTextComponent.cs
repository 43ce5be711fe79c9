using System.Collections;
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Timing;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using ToolUtil;

/// <summary>
/// An integer shown as a row of digit slots that steps towards its target in about 30 steps;
/// each changed digit rolls like a slot-machine reel. Every slot owns two labels that swap roles,
/// so a change never creates labels.
/// </summary>
public sealed class JumpingNumberTextComponent : Behaviour
{
    public static JumpingNumberTextComponent? Instance;

    /// <summary>The digit labels in view: index 0 is the units digit, then tens, and so on.</summary>
    public List<TextLabel> _numbers = [];

    /// <summary>A spare label per slot, the reel's next face.</summary>
    public List<TextLabel> _unactiveNumbers = [];

    /// <summary>Seconds a change should take.</summary>
    public float _duration = 1.5f;

    /// <summary>Seconds between steps, and the length of one digit's roll.</summary>
    public float _rollingDuration = 0.05f;

    /// <summary>The amount added per step; negative when counting down.</summary>
    public int _speed;

    /// <summary>Extra start delay per digit slot, so the units digit rolls first.</summary>
    public float _delay = 0.008f;

    public Vector2 _numberSize;

    public int _curNumber;

    public int _fromNumber;

    public int _toNumber;

    /// <summary>The digit tweens still running.</summary>
    public List<TweenHandle> _tweener = [];

    public bool _isJumping;

    /// <summary>Runs when a change reaches its target.</summary>
    public Action? OnComplete;

    /// <summary>The size of the current change: target minus start.</summary>
    public float _different;

    private Coroutine? _stepping;

    public float duration
    {
        get => _duration;
        set => _duration = value;
    }

    public float different => _different;

    /// <summary>The target; setting a new one starts a change from the number shown.</summary>
    public int number
    {
        get => _toNumber;
        set
        {
            if (value != _toNumber)
                Change(_curNumber, value);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        if (_numbers.Count > 0 && _unactiveNumbers.Count > 0)
            _numberSize = _numbers[0].Transform.Size;
    }

    /// <summary>
    /// Starts counting from <paramref name="from"/> to <paramref name="to"/>. A change that picks up
    /// at the running one's target in the same direction continues it without resetting the number shown.
    /// </summary>
    public void Change(int from, int to)
    {
        if (_isJumping && from == _fromNumber && to == _toNumber)
            return;
        bool continues = _isJumping && from == _toNumber && Math.Sign(to - from) == Math.Sign(_toNumber - _fromNumber);
        if (!continues)
        {
            _curNumber = from;
            _fromNumber = from;
        }
        _toNumber = to;
        _different = to - _fromNumber;
        // In single precision, as the step count of the defaults comes out at exactly 30.
        float steps = _duration / _rollingDuration;
        _speed = (int)MathF.Ceiling(_different / steps);
        if (_speed == 0)
            _speed = _different > 0f ? 1 : -1;
        SetNumber(_curNumber, false);
        _isJumping = true;
        StopCoroutine(_stepping);
        _stepping = StartCoroutine(Stepping());
    }

    /// <summary>Shows <paramref name="v"/> in the slots, padded with leading zeros, at once or rolling each changed digit.</summary>
    public void SetNumber(int v, bool isTween)
    {
        Span<char> digits = stackalloc char[12];
        v.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
        if (!isTween)
        {
            for (int i = 0; i < _numbers.Count; i++)
                _numbers[i].Text = DigitText.Of(digits, length, i);
            return;
        }
        foreach (var running in _tweener)
            running.Complete();
        _tweener.Clear();
        float height = _numberSize.Y;
        float entry = _speed > 0 ? -height : height;
        for (int i = 0; i < _numbers.Count && i < _unactiveNumbers.Count; i++)
        {
            var shown = _numbers[i];
            var spare = _unactiveNumbers[i];
            float x = shown.Transform.LocalPosition.X;
            spare.Text = DigitText.Of(digits, length, i);
            spare.Transform.LocalPosition = new Vector3(x, entry, 0f);
            shown.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            if (spare.Text == shown.Text)
                continue;
            float delay = _delay * i;
            float roll = MathF.Max(0f, _rollingDuration - delay);
            _tweener.Add(shown.Transform.TweenLocalMoveY(-entry, roll).SetDelay(delay));
            _tweener.Add(spare.Transform.TweenLocalMoveY(0f, roll).SetDelay(delay));
            _numbers[i] = spare;
            _unactiveNumbers[i] = shown;
        }
    }

    /// <summary>A diagnostic run from 1 to a random number up to 99999.</summary>
    public void TestChange()
    {
        int target = CATool.GetRandom(1, 99999);
        DebugLog.Info(FormattableString.Invariant($"1 {target}"));
        Change(1, target);
    }

    private IEnumerator Stepping()
    {
        var wait = new WaitForSeconds(_rollingDuration);
        while (true)
        {
            _curNumber = _speed > 0 ? Math.Min(_curNumber + _speed, _toNumber) : Math.Max(_curNumber + _speed, _toNumber);
            SetNumber(_curNumber, true);
            if (_curNumber == _toNumber)
            {
                _isJumping = false;
                OnComplete?.Invoke();
                yield break;
            }
            yield return wait;
        }
    }
}

/// <summary>The one-character texts of a number's digits, slot by slot from the units, without building strings.</summary>
internal static class DigitText
{
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The text of slot <paramref name="slot"/> of the formatted number; "0" beyond its length.</summary>
    public static string Of(ReadOnlySpan<char> formatted, int length, int slot)
    {
        if (slot >= length)
            return "0";
        char c = formatted[length - 1 - slot];
        return c is >= '0' and <= '9' ? Digits[c - '0'] : "-";
    }
}
