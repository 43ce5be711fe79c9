using Fivefold.Engine.Rendering;
using Raylib_cs;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The commands at the end of the list that stay the same frame after frame while something under
/// them changes (an ad over a board and confetti that still move, a popup's dim and panel over a
/// changing board), drawn once into a transparent texture and then laid over a repaint as one quad. Premultiplied
/// blending is associative, so the layers composed first and then laid over the picture give what
/// drawing them one by one gives, to the rounding of a channel. It is kept only where its layers
/// overlap enough for one quad to cost less than drawing them.
/// </summary>
internal sealed class KeptEnd
{
    private static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>An end shorter than this is not worth a texture of its own.</summary>
    private const int ShortestEnd = 4;

    /// <summary>An end is drawn into its texture once it has stayed the same for this many frames.</summary>
    private const int StillFrames = 2;

    /// <summary>The pixels an end's layers fill must be at least this many times the pixels they cover together.</summary>
    private const float LeastOverdraw = 1.5f;

    private readonly KeptCommands _kept = new();
    private readonly TileMask _repaired = new();
    private RenderTexture2D _texture;
    private int _stillFor;

    /// <summary>How many commands at the end of the list are kept drawn; 0 for none.</summary>
    public int Count { get; private set; }

    /// <summary>The viewport pixels the kept end covers.</summary>
    public PixelRect Covered { get; private set; }

    /// <summary>Drops the kept end: the next frames draw every command again.</summary>
    public void Drop()
    {
        Count = 0;
        _stillFor = 0;
    }

    /// <summary>
    /// Draws the kept end again where its commands changed in their places (an ad's countdown),
    /// drops it on any other change, and keeps the still end of <paramref name="frame"/> when
    /// there is one worth keeping. The end never reaches into the first
    /// <paramref name="keptStart"/> commands and always starts where no clip is open.
    /// </summary>
    public void Update(DrawList frame, ChangedArea changes, int keptStart, RaylibRenderer renderer)
    {
        var sequence = changes.Sequence;
        int length = sequence.Length;
        if (Count > 0 && !Repair(frame, changes, keptStart, renderer))
            Drop();
        if (Count > 0)
            return;
        int first = FirstOutsideClips(frame, Math.Max(length - changes.SameEnd, keptStart));
        _stillFor = length - first >= ShortestEnd ? _stillFor + 1 : 0;
        if (_stillFor < StillFrames || !WorthKeeping(frame, changes.Bounds, first, renderer.Viewport, out var covered))
            return;
        Draw(frame, first, renderer);
        _kept.Keep(sequence[first..], changes.Bounds[first..]);
        Count = length - first;
        Covered = covered;
    }

    /// <summary>
    /// Draws the kept end again where its commands changed in their places; false when they did
    /// not, when a change reaches outside what the end covers, or when it spreads over too much of it.
    /// </summary>
    private bool Repair(DrawList frame, ChangedArea changes, int keptStart, RaylibRenderer renderer)
    {
        var sequence = changes.Sequence;
        int first = sequence.Length - Count;
        if (first < keptStart || FirstOutsideClips(frame, first) != first)
            return false;
        var run = sequence[first..];
        if (_kept.Matches(run))
            return true;
        var bounds = changes.Bounds;
        if (!_kept.ChangesInside(run, bounds[first..], Covered))
            return false;
        var viewport = renderer.Viewport;
        _repaired.Reset(viewport.Width, viewport.Height);
        _kept.MarkChanges(run, bounds[first..], _repaired);
        if (_repaired.Share > KeptCommands.LargestRepair)
            return false;
        Raylib.BeginTextureMode(_texture);
        foreach (var part in _repaired.Rectangles())
        {
            Raylib.BeginScissorMode(viewport.X + part.X, viewport.Y + part.Y, part.Width, part.Height);
            Raylib.ClearBackground(Transparent);
            Raylib.EndScissorMode();
            renderer.Render(frame, part, start: first, bounds: bounds);
        }
        Raylib.EndTextureMode();
        _kept.Keep(run, bounds[first..]);
        return true;
    }

    /// <summary>Lays the kept end over <paramref name="part"/> of the viewport; call it where the picture is being drawn.</summary>
    public void LayOver(in PixelRect part, in Window.Viewport viewport)
    {
        var inside = part.Intersect(Covered);
        if (Count == 0 || inside.Width <= 0 || inside.Height <= 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(viewport.X + inside.X, viewport.Y + inside.Y, inside.Width, inside.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        WindowTexture.DrawUpright(_texture);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    private void Draw(DrawList frame, int first, RaylibRenderer renderer)
    {
        EnsureTexture();
        var viewport = renderer.Viewport;
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(Transparent);
        renderer.Render(frame, new PixelRect(0, 0, viewport.Width, viewport.Height), start: first);
        Raylib.EndTextureMode();
    }

    /// <summary>Whether the end's layers overlap enough that one quad over what they cover costs less than drawing them.</summary>
    private static bool WorthKeeping(DrawList frame, ReadOnlySpan<PixelRect> bounds, int first, in Window.Viewport viewport, out PixelRect covered)
    {
        var commands = frame.Commands;
        var screen = new PixelRect(0, 0, viewport.Width, viewport.Height);
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        long filled = 0;
        for (int i = first; i < commands.Length; i++)
        {
            if (commands[i].Kind is DrawKind.PushClip or DrawKind.PopClip)
                continue;
            var inside = bounds[i].Intersect(screen);
            if (inside.Width <= 0 || inside.Height <= 0)
                continue;
            filled += (long)inside.Width * inside.Height;
            left = Math.Min(left, inside.X);
            top = Math.Min(top, inside.Y);
            right = Math.Max(right, inside.Right);
            bottom = Math.Max(bottom, inside.Bottom);
        }
        // Antialiased edges reach a pixel past a quad's bounds.
        covered = PixelRect.FromEdges(left - 1, top - 1, right + 1, bottom + 1).Intersect(screen);
        return filled > 0 && filled >= LeastOverdraw * covered.Width * covered.Height;
    }

    /// <summary>The first index from <paramref name="from"/> on before which no clip is open.</summary>
    private static int FirstOutsideClips(DrawList frame, int from)
    {
        var commands = frame.Commands;
        int depth = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            if (i >= from && depth == 0)
                return i;
            if (commands[i].Kind == DrawKind.PushClip)
                depth++;
            else if (commands[i].Kind == DrawKind.PopClip && depth > 0)
                depth--;
        }
        return commands.Length;
    }

    private void EnsureTexture()
    {
        if (WindowTexture.FitsWindow(_texture))
            return;
        Release();
        _texture = WindowTexture.Make();
    }

    /// <summary>Frees the texture; the end is drawn anew when next kept.</summary>
    public void Release()
    {
        if (_texture.Id != 0)
            Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        Drop();
    }
}
