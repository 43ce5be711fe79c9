using System.Text;

namespace Fivefold.Engine.Resources;

/// <summary>A text or data file shipped with the game.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => Encoding.UTF8.GetString(Bytes);
}
