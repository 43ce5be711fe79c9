using System.Text;

namespace Fivefold.Engine.Input;

/// <summary>
/// What the keyboard did in one frame, as a host collects it: the text typed (UTF-16) and the
/// keys pressed, each in order. The buffers are kept and grow only when a frame brings more than
/// ever before, so filling one every frame allocates nothing.
/// </summary>
public sealed class KeyStrokes
{
    private char[] _text = new char[32];
    private int _textLength;
    private KeyPress[] _presses = new KeyPress[8];
    private int _pressCount;

    public ReadOnlySpan<char> Text => _text.AsSpan(0, _textLength);

    public ReadOnlySpan<KeyPress> Presses => _presses.AsSpan(0, _pressCount);

    public void Clear()
    {
        _textLength = 0;
        _pressCount = 0;
    }

    public void Type(ReadOnlySpan<char> text)
    {
        if (_textLength + text.Length > _text.Length)
            Array.Resize(ref _text, Math.Max(_text.Length * 2, _textLength + text.Length));
        text.CopyTo(_text.AsSpan(_textLength));
        _textLength += text.Length;
    }

    /// <summary>Types one character given as a Unicode code point; a value that is none is ignored.</summary>
    public void Type(int codePoint)
    {
        if (!Rune.TryCreate(codePoint, out var rune))
            return;
        Span<char> units = stackalloc char[2];
        Type(units[..rune.EncodeToUtf16(units)]);
    }

    public void Press(KeyPress press)
    {
        if (_pressCount == _presses.Length)
            Array.Resize(ref _presses, _presses.Length * 2);
        _presses[_pressCount++] = press;
    }

    /// <summary>Adds everything <paramref name="other"/> holds after what this one holds.</summary>
    public void Append(KeyStrokes other)
    {
        Type(other.Text);
        foreach (var press in other.Presses)
            Press(press);
    }
}
