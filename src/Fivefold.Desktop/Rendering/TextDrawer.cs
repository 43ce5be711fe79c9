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
/// Draws text commands from the shared text cache: each rasterised text becomes one texture,
/// uploaded on first use and unloaded when the cache lets the text go.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    // Font sizes are snapped to a quarter pixel so that float noise in a transform never
    // rasterises a text again; the bitmap is then drawn at the exact size.
    private const float SizeSteps = 4f;

    private readonly TextCache _cache;
    private readonly TextureStore _textures;
    private readonly Action<RasterizedText> _onEvicted;

    public TextDrawer(TextCache cache, TextureStore textures)
    {
        _cache = cache;
        _textures = textures;
        _onEvicted = OnEvicted;
        _cache.Evicted += _onEvicted;
    }

    public void Draw(in DrawCommand command)
    {
        if (!TryPlace(command, out var placed))
            return;
        var source = new Rectangle(0f, 0f, placed.Texture.Width, placed.Texture.Height);
        Raylib.DrawTexturePro(placed.Texture, source, placed.Destination, placed.Origin, command.Rotation, placed.Tint);
    }

    /// <summary>The pixels the command's text covers, rasterising it if it is not cached yet; false when it draws nothing.</summary>
    public bool TryBounds(in DrawCommand command, out PixelRect bounds)
    {
        if (!TryPlace(command, out var placed))
        {
            bounds = default;
            return false;
        }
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

        bool tintable = IsSingleColour(label);
        var style = StyleFor(command, label, rasterSize, tintable);
        var text = _cache.Rasterize(label.Text, style);
        var texture = TextureOf(text);

        float scale = command.FontPixelSize / rasterSize;
        var size = new Vector2(texture.Width, texture.Height) * scale;
        var topLeft = TextPlacement.BitmapTopLeft(
            command.Size,
            label.Alignment,
            label.VerticalAlignment,
            new Vector2(text.Metrics.Width, text.Metrics.Height) * scale,
            new Vector2(text.OffsetX, text.OffsetY) * scale);
        // Tinting a white text follows colour tweens for free; a text with its own colours is
        // drawn in them and only faded.
        var tint = PremultipliedColor.From(tintable ? command.Color : EngineColor.White.WithAlpha(command.Color.A));

        if (command.Rotation == 0f)
        {
            // Whole pixels: a texture drawn 1:1 off the pixel grid is filtered and looks soft.
            var screen = command.Position - command.Origin + topLeft;
            placed = new Placement(texture, new Rectangle(MathF.Round(screen.X), MathF.Round(screen.Y), size.X, size.Y), Vector2.Zero, tint);
        }
        else
        {
            placed = new Placement(texture, new Rectangle(command.Position.X, command.Position.Y, size.X, size.Y), command.Origin - topLeft, tint);
        }
        return true;
    }

    private readonly record struct Placement(Texture2D Texture, Rectangle Destination, Vector2 Origin, Color Tint);

    public void Dispose() => _cache.Evicted -= _onEvicted;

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

    private Texture2D TextureOf(RasterizedText text)
    {
        if (text.RendererTag is int id && _textures.TryGet(id, out var texture))
            return texture;
        id = _textures.Upload(text.Pixels, text.Width, text.Height);
        text.RendererTag = id;
        _textures.TryGet(id, out texture);
        return texture;
    }

    private void OnEvicted(RasterizedText text)
    {
        if (text.RendererTag is int id)
            _textures.Release(id);
        text.RendererTag = null;
    }
}
