using System.Numerics;
using Fivefold.Desktop.Text;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using Raylib_cs;
using EngineColor = Fivefold.Engine.Mathematics.Color;
using LineAlignment = Fivefold.Desktop.Text.TextAlignment;
using LabelAlignment = Fivefold.Engine.UI.TextAlignment;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// Draws text commands. A number (a text made only of digits and the few signs and units
/// amounts are written with) is drawn glyph by glyph from the numeral strip of its look, so a
/// changing score or balance makes no pixels and no texture; any other text comes from the
/// shared text cache, each rasterised text one texture, uploaded on first use and unloaded when
/// the cache lets the text go. Both land on the same pixels.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    // Font sizes are snapped to a quarter pixel so that float noise in a transform never
    // rasterises a text again; the bitmap is then drawn at the exact size.
    private const float SizeSteps = 4f;

    private readonly TextCache _cache;
    private readonly TextureStore _textures;
    private readonly NumeralLayout _numerals;
    private readonly NumeralStripCache _strips;
    private readonly ResizingTexts _resizing = new();
    private readonly Action<RasterizedText> _onEvicted;
    private readonly Action<NumeralStrip> _onStripEvicted;

    public TextDrawer(TextCache cache, TextureStore textures)
        : this(cache, textures, new NumeralStripCache(cache.Rasterizer.Fonts))
    {
    }

    /// <param name="strips">The numeral strips to draw numbers from; the drawer disposes them.</param>
    public TextDrawer(TextCache cache, TextureStore textures, NumeralStripCache strips)
    {
        _cache = cache;
        _textures = textures;
        _numerals = new NumeralLayout(cache.Rasterizer.Fonts);
        _strips = strips;
        _onEvicted = OnEvicted;
        _onStripEvicted = OnStripEvicted;
        _cache.Evicted += _onEvicted;
        _strips.Evicted += _onStripEvicted;
    }

    public void Draw(in DrawCommand command)
    {
        if (!TryPlace(command, out var placed))
            return;
        if (placed.Strip is { } strip)
        {
            DrawNumeral(strip, placed, command.Rotation);
            return;
        }
        var source = new Rectangle(0f, 0f, placed.Texture.Width, placed.Texture.Height);
        Raylib.DrawTexturePro(placed.Texture, source, placed.Destination, placed.Origin, command.Rotation, placed.Tint);
    }

    // Outlines first, then fills, as the whole bitmap is drawn: a glyph's outline never covers its neighbour's fill.
    private void DrawNumeral(NumeralStrip strip, in Placement placed, float rotation)
    {
        float scale = placed.Scale;
        var cellSize = new Vector2(strip.CellWidth, strip.CellHeight) * scale;
        for (int pass = strip.HasOutline ? 0 : 1; pass < 2; pass++)
        {
            foreach (NumeralGlyph glyph in _numerals.Glyphs)
            {
                PlacedCell cell = strip.Place(glyph, _numerals, placed.Frame);
                var source = new Rectangle(strip.CellX(cell.Phase, outline: pass == 0), strip.CellY(cell.Character), strip.CellWidth, strip.CellHeight);
                var offset = new Vector2(cell.X, cell.Y) * scale;
                var destination = rotation == 0f
                    ? new Rectangle(placed.Destination.X + offset.X, placed.Destination.Y + offset.Y, cellSize.X, cellSize.Y)
                    : new Rectangle(placed.Destination.X, placed.Destination.Y, cellSize.X, cellSize.Y);
                var origin = rotation == 0f ? Vector2.Zero : placed.Origin - offset;
                Raylib.DrawTexturePro(placed.Texture, source, destination, origin, rotation, placed.Tint);
            }
        }
    }

    /// <summary>
    /// The pixels the command's text covers, rasterising it if it is not cached yet, and the size
    /// of the raster it is drawn from (a resizing text's is not its own); false when it draws nothing.
    /// </summary>
    public bool TryBounds(in DrawCommand command, out PixelRect bounds, out float rasterSize)
    {
        if (!TryPlace(command, out var placed))
        {
            bounds = default;
            rasterSize = 0f;
            return false;
        }
        rasterSize = command.FontPixelSize / placed.Scale;
        var quad = new DrawCommand
        {
            Position = new Vector2(placed.Destination.X, placed.Destination.Y),
            Size = new Vector2(placed.Destination.Width, placed.Destination.Height),
            Origin = placed.Origin,
            Rotation = command.Rotation,
        };
        bounds = new QuadGeometry(quad).Bounds();
        return true;
    }

    private bool TryPlace(in DrawCommand command, out Placement placed)
    {
        placed = default;
        var label = command.Label;
        if (label is null || label.Text.Length == 0 || command.Color.A <= 0f)
            return false;
        float rasterSize = MathF.Round(command.FontPixelSize * SizeSteps) / SizeSteps;
        if (rasterSize < 1f)
            return false;

        var (texture, frame, metrics, strip) = SourceOf(command, label, ref rasterSize);

        float scale = command.FontPixelSize / rasterSize;
        var size = new Vector2(frame.Width, frame.Height) * scale;
        var topLeft = TextPlacement.BitmapTopLeft(
            command.Size,
            label.Alignment,
            label.VerticalAlignment,
            new Vector2(metrics.Width, metrics.Height) * scale,
            new Vector2(frame.OffsetX, frame.OffsetY) * scale);
        // Tinting a white text follows colour tweens for free; a text with its own colours is
        // drawn in them and only faded.
        var tint = PremultipliedColor.From(IsSingleColour(label) ? command.Color : EngineColor.White.WithAlpha(command.Color.A));

        if (command.Rotation == 0f)
        {
            // Whole pixels: a texture drawn 1:1 off the pixel grid is filtered and looks soft.
            var screen = command.Position - command.Origin + topLeft;
            placed = new Placement(texture, new Rectangle(MathF.Round(screen.X), MathF.Round(screen.Y), size.X, size.Y), Vector2.Zero, tint, strip, frame, scale);
        }
        else
        {
            placed = new Placement(texture, new Rectangle(command.Position.X, command.Position.Y, size.X, size.Y), command.Origin - topLeft, tint, strip, frame, scale);
        }
        return true;
    }

    // A number whose label changed it in the same look comes from the look's strip, one that is
    // growing or shrinking from the strip of the next larger of a few sizes (drawn at that
    // size, <paramref name="rasterSize"/>, scaled down); any other text from the cache, a
    // growing or shrinking one from its raster at the next larger of the same sizes.
    private (Texture2D Texture, TextFrame Frame, TextMetrics Metrics, NumeralStrip? Strip) SourceOf(in DrawCommand command, TextLabel label, ref float rasterSize)
    {
        bool tintable = IsSingleColour(label);
        var style = StyleFor(command, label, rasterSize, tintable);
        // A fading outlined number is drawn whole: faded glyph by glyph, its outline would show through its fill.
        bool glyphByGlyph = !style.HasOutline || command.Color.A >= 1f;
        if (glyphByGlyph && _numerals.TryLayout(label.Text, style) && _numerals.Face is { } face)
        {
            if (label.IsAttached && _strips.IsResizing(label, style, label.World.Clock.FrameCount))
            {
                float stripSize = NumeralStripCache.SizeAbove(rasterSize);
                var stripStyle = StyleFor(command, label, stripSize, tintable);
                if (_numerals.TryLayout(label.Text, stripStyle))
                {
                    rasterSize = stripSize;
                    return FromStrip(_strips.Get(face, stripStyle), face, stripStyle);
                }
            }
            else if (_strips.TryGet(label, face, style, label.Text, out NumeralStrip? strip))
            {
                return FromStrip(strip, face, style);
            }
        }
        if (label.IsAttached && _resizing.IsResizing(label, rasterSize, label.World.Clock.FrameCount))
        {
            rasterSize = ResizingTexts.SizeAbove(rasterSize);
            style = StyleFor(command, label, rasterSize, tintable);
        }
        var text = _cache.Rasterize(label.Text, style);
        if (!TryTextureOf(text, out Texture2D whole))
        {
            // Its texture went with its pixels (the store was emptied): rasterise it again.
            _cache.Remove(label.Text, style);
            text = _cache.Rasterize(label.Text, style);
            TryTextureOf(text, out whole);
        }
        return (whole, new TextFrame(text.OffsetX, text.OffsetY, text.Width, text.Height), text.Metrics, null);
    }

    // The number just laid out, drawn from the strip of its look.
    private (Texture2D Texture, TextFrame Frame, TextMetrics Metrics, NumeralStrip? Strip) FromStrip(NumeralStrip strip, NumeralFace face, in TextStyle style)
    {
        if (!TryTextureOf(strip, out Texture2D texture))
        {
            // Its texture went with its pixels (the store was emptied): paint it again.
            _strips.Remove(strip.Key);
            strip = _strips.Get(face, style);
            TryTextureOf(strip, out texture);
        }
        return (texture, strip.Frame(_numerals), _numerals.Metrics, strip);
    }

    /// <summary>Where a text's bitmap goes; for a number drawn from a strip, the strip and the frame its glyphs are placed in.</summary>
    private readonly record struct Placement(Texture2D Texture, Rectangle Destination, Vector2 Origin, Color Tint, NumeralStrip? Strip, TextFrame Frame, float Scale);

    public void Dispose()
    {
        _cache.Evicted -= _onEvicted;
        _strips.Dispose();
        _strips.Evicted -= _onStripEvicted;
        _numerals.Dispose();
    }

    // Rich-text colours and outlines must keep their own colours, so such texts are
    // rasterised in the label's colour instead of white.
    private static bool IsSingleColour(TextLabel label) =>
        !HasOutline(label) && (label.Verbatim || !label.Text.Contains("<color", StringComparison.OrdinalIgnoreCase));

    private static bool HasOutline(TextLabel label) => label.OutlineWidth > 0f && label.OutlineColor.A > 0f;

    private static TextStyle StyleFor(in DrawCommand command, TextLabel label, float rasterSize, bool tintable) => new(
        Language: label.Language ?? TextLabel.DefaultLanguage,
        Size: rasterSize,
        Color: tintable ? EngineColor.White : command.Color.WithAlpha(1f),
        Bold: label.Bold,
        Alignment: label.Alignment switch
        {
            LabelAlignment.Left => LineAlignment.Left,
            LabelAlignment.Right => LineAlignment.Right,
            _ => LineAlignment.Center,
        },
        MaxWidth: label.DrawnWrap && command.Size.X > 0f ? command.Size.X * rasterSize / command.FontPixelSize : 0f,
        OutlineColor: HasOutline(label) ? label.OutlineColor : null,
        OutlineWidth: HasOutline(label) ? label.OutlineWidth * rasterSize : 0f,
        TagSizeScale: label.FontSize > 0f ? rasterSize / label.FontSize : 1f,
        Verbatim: label.Verbatim);

    // A text's and a strip's pixels are let go once uploaded: the texture is what they are drawn from.
    private bool TryTextureOf(RasterizedText text, out Texture2D texture)
    {
        if (text.RendererTag is int id && _textures.TryGet(id, out texture))
            return true;
        if (!text.HasPixels)
        {
            texture = default;
            return false;
        }
        id = _textures.Upload(text.Pixels.AsSpan(0, text.Width * text.Height * 4), text.Width, text.Height);
        text.RendererTag = id;
        text.DropPixels();
        return _textures.TryGet(id, out texture);
    }

    private bool TryTextureOf(NumeralStrip strip, out Texture2D texture)
    {
        if (_textures.TryGet(strip.TextureId, out texture))
            return true;
        if (strip.Pixels is not { } pixels)
            return false;
        strip.TextureId = _textures.Upload(pixels.AsSpan(0, strip.Width * strip.Height * 4), strip.Width, strip.Height);
        strip.DropPixels();
        return _textures.TryGet(strip.TextureId, out texture);
    }

    private void OnStripEvicted(NumeralStrip strip)
    {
        _textures.Release(strip.TextureId);
        strip.TextureId = 0;
    }

    private void OnEvicted(RasterizedText text)
    {
        if (text.RendererTag is int id)
            _textures.Release(id);
        text.RendererTag = null;
    }
}
