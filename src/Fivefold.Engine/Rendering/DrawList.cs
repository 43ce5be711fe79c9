using Fivefold.Engine.Mathematics;

namespace Fivefold.Engine.Rendering;

/// <summary>The commands of one frame, in drawing order. Reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public Color Background { get; internal set; } = Color.Black;

    public ref readonly DrawCommand this[int index] => ref _commands[index];

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal ref DrawCommand Add()
    {
        if (Count == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        ref var slot = ref _commands[Count++];
        slot = default;
        return ref slot;
    }

    // A comparison kept in a field: sorting through an IComparer makes a delegate on every call.
    private static readonly Comparison<DrawCommand> BySortKey = static (x, y) => x.SortKey.CompareTo(y.SortKey);

    internal void SortRange(int start, int length) => _commands.AsSpan(start, length).Sort(BySortKey);
}
