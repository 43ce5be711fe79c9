using Fivefold.Engine.Input;
using Raylib_cs;

namespace Fivefold.Desktop.Window;

/// <summary>The desktop's clipboard through the window library; use it while the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text ?? string.Empty);
}
