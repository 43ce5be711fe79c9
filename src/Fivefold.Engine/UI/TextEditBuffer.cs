using System.Buffers;
using System.Text;

namespace Fivefold.Engine.UI;

/// <summary>
/// The text of a one-line field with its caret and selection, and the edits a person makes to it.
/// Positions are UTF-16 indices on the boundaries of the characters a reader sees. What goes in is
/// cleaned first: control characters (tabs, line breaks, …) never enter, nor what the
/// <see cref="CharacterFilter"/> refuses, nor what passes the <see cref="CharacterLimit"/>.
/// </summary>
public sealed class TextEditBuffer
{
    private readonly StringBuilder _scratch = new();
    private int _characterLimit;

    public string Text { get; private set; } = string.Empty;

    /// <summary>The insertion point, and the end of the selection that moves.</summary>
    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public bool HasSelection => Caret != Anchor;

    public string SelectedText => Text[SelectionStart..SelectionEnd];

    /// <summary>The most characters (Unicode code points) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && CountRunes(Text) > _characterLimit)
            {
                Text = Clean(Text, _characterLimit);
                Caret = TextElements.Snap(Text, Math.Min(Caret, Text.Length));
                Anchor = TextElements.Snap(Text, Math.Min(Anchor, Text.Length));
            }
        }
    }

    /// <summary>Which characters may be typed or pasted in; null takes every one that is not a control character.</summary>
    public Func<Rune, bool>? CharacterFilter { get; set; }

    /// <summary>Replaces the whole text (cleaned and cut to the limit) and puts the caret at its end.</summary>
    /// <returns>Whether the text changed.</returns>
    public bool SetText(string? text)
    {
        string cleaned = Clean(text ?? string.Empty, CharacterLimit == 0 ? int.MaxValue : CharacterLimit);
        bool changed = cleaned != Text;
        Text = cleaned;
        Caret = Anchor = Text.Length;
        return changed;
    }

    /// <summary>Types or pastes <paramref name="typed"/> over the selection, or at the caret.</summary>
    /// <returns>Whether the text changed.</returns>
    public bool Insert(ReadOnlySpan<char> typed)
    {
        int start = SelectionStart;
        int end = SelectionEnd;
        int kept = CountRunes(Text.AsSpan(0, start)) + CountRunes(Text.AsSpan(end));
        int room = CharacterLimit == 0 ? int.MaxValue : Math.Max(0, CharacterLimit - kept);
        string inserted = Clean(typed, room);
        if (inserted.Length == 0 && start == end)
            return false;
        Text = string.Concat(Text.AsSpan(0, start), inserted, Text.AsSpan(end));
        Caret = Anchor = TextElements.Snap(Text, start + inserted.Length);
        return true;
    }

    /// <summary>Backspace: removes the selection, or the character before the caret.</summary>
    public bool DeleteBackward()
    {
        if (!HasSelection)
            Anchor = TextElements.Previous(Text, Caret);
        return Insert([]);
    }

    /// <summary>Delete: removes the selection, or the character after the caret.</summary>
    public bool DeleteForward()
    {
        if (!HasSelection)
            Anchor = TextElements.Next(Text, Caret);
        return Insert([]);
    }

    /// <summary>
    /// Moves the caret one character towards the end (+1) or the start (−1). Without
    /// <paramref name="extend"/>, a selection collapses to its edge on that side instead.
    /// </summary>
    public void Step(int direction, bool extend)
    {
        if (HasSelection && !extend)
        {
            Caret = Anchor = direction < 0 ? SelectionStart : SelectionEnd;
            return;
        }
        MoveTo(direction < 0 ? TextElements.Previous(Text, Caret) : TextElements.Next(Text, Caret), extend);
    }

    /// <summary>Puts the caret at <paramref name="index"/> (on the next character boundary), keeping the anchor when extending.</summary>
    public void MoveTo(int index, bool extend)
    {
        Caret = TextElements.Snap(Text, Math.Clamp(index, 0, Text.Length));
        if (!extend)
            Anchor = Caret;
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = Text.Length;
    }

    private string Clean(ReadOnlySpan<char> text, int maxRunes)
    {
        _scratch.Clear();
        int runes = 0;
        while (text.Length > 0 && runes < maxRunes)
        {
            var status = Rune.DecodeFromUtf16(text, out var rune, out int used);
            if (status == OperationStatus.Done && IsAccepted(rune))
            {
                _scratch.Append(text[..used]);
                runes++;
            }
            text = text[used..];
        }
        return _scratch.ToString();
    }

    private bool IsAccepted(Rune rune) =>
        !Rune.IsControl(rune)
        && Rune.GetUnicodeCategory(rune) is not (System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator)
        && (CharacterFilter?.Invoke(rune) ?? true);

    private static int CountRunes(ReadOnlySpan<char> text)
    {
        int count = 0;
        foreach (var unused in text.EnumerateRunes())
            count++;
        return count;
    }
}
