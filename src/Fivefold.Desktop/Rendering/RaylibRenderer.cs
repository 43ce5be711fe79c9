using System.Numerics;
using Fivefold.Desktop.Text;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into the window's viewport with Raylib: sprites (whole, part,
/// nine-sliced or radially filled), rectangles, text and nested clip rectangles. It must be
/// called between the window's begin and end of drawing, with <see cref="Viewport"/> set.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // An interface image's borders are as many design units as the sprite has pixels at this density.
    private const float ReferencePixelsPerUnit = 100f;

    /// <summary>The bars are a little darker than the game, so the playing area stands out.</summary>
    private static readonly Engine.Mathematics.Color SurroundTint = new(0.72f, 0.72f, 0.72f, 1f);

    /// <summary>Opaque pictures covering at least this share of the viewport are drawn without blending.</summary>
    private const float LargeOpaqueShare = 0.125f;

    private static readonly Vector4 FullSource = new(0f, 0f, 1f, 1f);

    private readonly TextureStore _textures;
    private readonly TextDrawer _text;
    private readonly ClipStack _clips = new();

    public RaylibRenderer(TextureStore textures, TextCache textCache)
    {
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(textCache);
        _textures = textures;
        _text = new TextDrawer(textCache, textures);
    }

    /// <summary>Where in the window the frame goes; the draw list's coordinates start at its top-left corner.</summary>
    public Viewport Viewport { get; set; }

    /// <summary>
    /// The picture the bars around the viewport show, mirrored out from its edges and dimmed (the
    /// scene's backdrop, drawn at the viewport's size); without one they keep the window's dark clear colour.
    /// </summary>
    public Sprite? Surround { get; set; }

    public void Render(DrawList frame) => Render(frame, limit: null);

    /// <summary>
    /// Draws the frame, or with <paramref name="limit"/> (viewport pixels) only the pixels inside
    /// it: the rest of the window is left as it is, and the bars around the viewport are not drawn.
    /// </summary>
    /// <remarks>
    /// From <paramref name="start"/> on, only the commands from there are drawn, over what is
    /// already in the window, without the background; <paramref name="end"/> (exclusive, −1 for all)
    /// stops early. Either must fall where no clip is open. Given each command's
    /// <paramref name="bounds"/> (<see cref="BoundsOf"/>, in list order), a command wholly outside
    /// the clip is not sent to the driver at all: a small part of the window then costs only the
    /// few commands over it.
    /// </remarks>
    internal void Render(DrawList frame, PixelRect? limit, int start = 0, int end = -1, ReadOnlySpan<PixelRect> bounds = default)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var viewport = Viewport;
        if (viewport.IsEmpty)
            return;
        var whole = new PixelRect(0, 0, viewport.Width, viewport.Height);
        if (limit is { } part)
            whole = whole.Intersect(part);
        else
            DrawSurround(viewport);
        _clips.Reset(whole);
        Rlgl.PushMatrix();
        Rlgl.Translatef(viewport.X, viewport.Y, 0f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        ApplyClip(whole);
        var commands = frame.Commands;
        if (end < 0 || end > commands.Length)
            end = commands.Length;
        // An opaque picture over the whole viewport hides the background colour: filling it first would be wasted.
        if (start == 0 && (commands.Length == 0 || !CoversOpaquely(commands[0], viewport.Width, viewport.Height, minimumShare: 1f)))
            Raylib.DrawRectangle(0, 0, viewport.Width, viewport.Height, PremultipliedColor.From(frame.Background));

        for (int i = start; i < end; i++)
        {
            if (i < bounds.Length && IsPicture(commands[i].Kind) && !Touches(bounds[i], _clips.Current))
                continue;
            Draw(in commands[i]);
        }

        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
    }

    private static bool IsPicture(DrawKind kind) => kind is DrawKind.Sprite or DrawKind.Rectangle or DrawKind.Text;

    /// <summary>Whether the bounds reach into the clip, with a pixel to spare for antialiased edges.</summary>
    private static bool Touches(in PixelRect bounds, in PixelRect clip) =>
        bounds.X - 1 < clip.Right && bounds.Right + 1 > clip.X && bounds.Y - 1 < clip.Bottom && bounds.Bottom + 1 > clip.Y;

    /// <summary>
    /// The viewport pixels a command covers (for text, its rasterised bitmap); empty for one that
    /// draws nothing there. A text's <paramref name="source"/> is the size of the raster it is
    /// drawn from (0 for other commands): a text whose size just held is drawn from its own, not
    /// the larger one it was scaled from while it resized, though its command is the same.
    /// </summary>
    internal PixelRect BoundsOf(DrawCommand command, out float source)
    {
        source = 0f;
        return command.Kind switch
        {
            DrawKind.Text => _text.TryBounds(command, out var bounds, out source) ? bounds : default,
            DrawKind.PopClip => default,
            _ => new QuadGeometry(command).Bounds(),
        };
    }

    public void Dispose() => _text.Dispose();

    private void DrawSurround(in Viewport viewport)
    {
        if (Surround is not { } sprite || !_textures.TryGet(sprite.TextureId, out var texture))
            return;
        var (columns, rows) = MirroredSurround.Reach(viewport, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (columns == 0 && rows == 0)
            return;
        var tint = PremultipliedColor.From(SurroundTint);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int row = -rows; row <= rows; row++)
        {
            for (int column = -columns; column <= columns; column++)
            {
                if (row == 0 && column == 0)
                    continue;
                var tile = MirroredSurround.At(viewport, column, row);
                // A negative source size reads the texture backwards: the mirrored copy.
                var source = new Rectangle(0f, 0f, tile.FlipX ? -texture.Width : texture.Width, tile.FlipY ? -texture.Height : texture.Height);
                Raylib.DrawTexturePro(texture, source, new Rectangle(tile.X, tile.Y, viewport.Width, viewport.Height), Vector2.Zero, 0f, tint);
            }
        }
        Raylib.EndBlendMode();
    }

    private void Draw(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite(command);
                break;
            case DrawKind.Rectangle:
                DrawRectangle(command);
                break;
            case DrawKind.Text:
                _text.Draw(command);
                break;
            case DrawKind.PushClip:
                ApplyClip(_clips.Push(new QuadGeometry(command).Bounds()));
                break;
            case DrawKind.PopClip:
                ApplyClip(_clips.Pop());
                break;
        }
    }

    private void DrawSprite(in DrawCommand command)
    {
        var sprite = command.Sprite;
        if (sprite is null || command.Color.A <= 0f || !_textures.TryGet(sprite.TextureId, out var texture))
            return;
        var tint = PremultipliedColor.From(command.Color);
        if (command.NinePatch && sprite.Border != Vector4.Zero)
            DrawNinePatch(command, sprite, texture, tint);
        else if (command.RadialFill < 1f)
            RadialFill.Draw(texture.Id, new QuadGeometry(command), command.SourceFraction, command.RadialFill, tint);
        else if (CoversOpaquely(command, Viewport.Width, Viewport.Height, LargeOpaqueShare))
            DrawWithoutBlending(texture, command, tint);
        else
            Raylib.DrawTexturePro(texture, SourceRect(texture, command.SourceFraction), Destination(command), command.Origin, command.Rotation, tint);
    }

    /// <summary>
    /// Blending an opaque picture reads every pixel under it for nothing. Switching blending off
    /// ends the current batch, so only pictures large enough to pay for that are drawn so.
    /// </summary>
    private static void DrawWithoutBlending(in Texture2D texture, in DrawCommand command, Color tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, SourceRect(texture, command.SourceFraction), Destination(command), command.Origin, command.Rotation, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Whether the command is a whole, unrotated, fully opaque picture over at least
    /// <paramref name="minimumShare"/> of the viewport (1: all of it).
    /// </summary>
    private bool CoversOpaquely(in DrawCommand command, int width, int height, float minimumShare)
    {
        if (command.Kind != DrawKind.Sprite || command.Sprite is not { } sprite || command.Color.A < 1f || command.Rotation != 0f
            || command.NinePatch || command.RadialFill < 1f || command.SourceFraction != FullSource || !_textures.IsOpaque(sprite.TextureId))
            return false;
        var topLeft = command.Position - command.Origin;
        float left = MathF.Max(topLeft.X, 0f);
        float top = MathF.Max(topLeft.Y, 0f);
        float right = MathF.Min(topLeft.X + command.Size.X, width);
        float bottom = MathF.Min(topLeft.Y + command.Size.Y, height);
        if (right <= left || bottom <= top)
            return false;
        float covered = (right - left) * (bottom - top);
        return minimumShare >= 1f
            ? left <= 0f && top <= 0f && right >= width && bottom >= height
            : covered >= minimumShare * width * height;
    }

    private static void DrawRectangle(in DrawCommand command)
    {
        if (command.Color.A <= 0f)
            return;
        var color = PremultipliedColor.From(command.Color);
        if (command.RadialFill < 1f)
            RadialFill.Draw(Rlgl.GetTextureIdDefault(), new QuadGeometry(command), new Vector4(0f, 0f, 1f, 1f), command.RadialFill, color);
        else
            Raylib.DrawRectanglePro(Destination(command), command.Origin, command.Rotation, color);
    }

    private void DrawNinePatch(in DrawCommand command, Sprite sprite, Texture2D texture, Color tint)
    {
        // The sprite may have been drawn at a higher resolution than its nominal size.
        float texelsPerSpritePixel = sprite.Width > 0 ? texture.Width / (float)sprite.Width : 1f;
        var border = sprite.Border * texelsPerSpritePixel;
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0f, 0f, texture.Width, texture.Height),
            Left = (int)border.X,
            Bottom = (int)border.Y,
            Right = (int)border.Z,
            Top = (int)border.W,
            Layout = NPatchLayout.NinePatch,
        };
        // The drawing library keeps borders at their texel size; scale the whole patch so they
        // keep their design size at any viewport height instead.
        float scale = Viewport.Height / Canvas.DesignHeight * (ReferencePixelsPerUnit / sprite.PixelsPerUnit) / texelsPerSpritePixel;
        if (!(scale > 0f))
            return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(command.Position.X, command.Position.Y, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        var dest = new Rectangle(0f, 0f, command.Size.X / scale, command.Size.Y / scale);
        Raylib.DrawTextureNPatch(texture, patch, dest, command.Origin / scale, command.Rotation, tint);
        Rlgl.PopMatrix();
    }

    private void ApplyClip(in PixelRect clip) =>
        Raylib.BeginScissorMode(Viewport.X + clip.X, Viewport.Y + clip.Y, clip.Width, clip.Height);

    private static Rectangle Destination(in DrawCommand command) =>
        new(command.Position.X, command.Position.Y, command.Size.X, command.Size.Y);

    private static Rectangle SourceRect(in Texture2D texture, Vector4 fraction) =>
        new(fraction.X * texture.Width, fraction.Y * texture.Height, fraction.Z * texture.Width, fraction.W * texture.Height);
}
