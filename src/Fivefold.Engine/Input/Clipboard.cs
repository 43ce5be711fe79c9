namespace Fivefold.Engine.Input;

/// <summary>The system's clipboard for text, as the host offers it.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when there is none.</summary>
    string GetText();

    void SetText(string text);
}

/// <summary>A clipboard of the process's own, for the headless host and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
