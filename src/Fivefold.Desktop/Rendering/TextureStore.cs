using Raylib_cs;
using SkiaSharp;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The textures the renderer can draw, by a small integer id that sprites carry
/// (<see cref="Engine.Rendering.Sprite.TextureId"/>); 0 is never handed out, it means "no pixels".
/// Textures are premultiplied, bilinear and clamped at the edges. Needs the open window's context.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly Stack<int> _freeIds = new();
    private Texture2D[] _textures = new Texture2D[64];
    private bool[] _opaque = new bool[64];
    private Func<SKBitmap>?[] _pending = new Func<SKBitmap>?[64];
    private int _nextId = 1;
    private byte[] _scratch = [];

    /// <summary>How many textures are loaded.</summary>
    public int Count { get; private set; }

    /// <summary>Uploads a bitmap of any colour type (Skia's premultiplied pixels go up as they are).</summary>
    public int Upload(SKBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        int width = bitmap.Width;
        int height = bitmap.Height;
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1, nameof(bitmap));
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1, nameof(bitmap));
        var pixels = Scratch(width * height * 4);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var source = bitmap.PeekPixels()
            ?? throw new ArgumentException("The bitmap has no pixels to read.", nameof(bitmap));
        unsafe
        {
            fixed (byte* target = pixels)
            {
                if (!source.ReadPixels(info, (nint)target, width * 4))
                    throw new ArgumentException("The bitmap's pixels cannot be converted to RGBA.", nameof(bitmap));
            }
        }
        return Add(LoadPremultiplied(pixels, width, height), AllOpaque(pixels));
    }

    /// <summary>Uploads RGBA8 pixels with straight (not premultiplied) alpha, top row first.</summary>
    public int Upload(ReadOnlySpan<byte> straightRgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int length = width * height * 4;
        if (straightRgba.Length != length)
            throw new ArgumentException("The buffer must hold width × height RGBA8 pixels.", nameof(straightRgba));
        var pixels = Scratch(length);
        PremultipliedColor.Premultiply(straightRgba, pixels);
        return Add(LoadPremultiplied(pixels, width, height), AllOpaque(pixels));
    }

    /// <summary>
    /// An id whose texture is painted by <paramref name="paint"/> and uploaded the first time it is
    /// asked for, so a picture nobody shows costs neither the time to paint it nor its memory.
    /// The bitmap is disposed once uploaded.
    /// </summary>
    public int Reserve(Func<SKBitmap> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        int id = Add(default, opaque: false);
        Count--;
        _pending[id] = paint;
        return id;
    }

    /// <summary>The texture of an id (painting a reserved one now); false for 0, released or unknown ids.</summary>
    public bool TryGet(int id, out Texture2D texture)
    {
        if ((uint)id < (uint)_textures.Length && _pending[id] is { } paint)
            PaintReserved(id, paint);
        if ((uint)id < (uint)_textures.Length && _textures[id].Id != 0)
        {
            texture = _textures[id];
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>Whether every pixel of the texture is fully opaque, so it can be drawn without blending.</summary>
    public bool IsOpaque(int id) => (uint)id < (uint)_opaque.Length && _opaque[id];

    /// <summary>Unloads a texture; its id may be handed out again.</summary>
    public void Release(int id)
    {
        if ((uint)id < (uint)_pending.Length && _pending[id] is not null)
        {
            _pending[id] = null;
            _freeIds.Push(id);
            return;
        }
        if (!TryGet(id, out var texture))
            return;
        Raylib.UnloadTexture(texture);
        _textures[id] = default;
        _opaque[id] = false;
        _freeIds.Push(id);
        Count--;
    }

    public void Dispose()
    {
        for (int id = 1; id < _textures.Length; id++)
        {
            _pending[id] = null;
            Release(id);
        }
        _freeIds.Clear();
    }

    private static Texture2D LoadPremultiplied(Span<byte> pixels, int width, int height)
    {
        Texture2D texture;
        unsafe
        {
            fixed (byte* data = pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = width,
                    Height = height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        if (texture.Id == 0)
            throw new InvalidOperationException("The graphics driver refused a " + width.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " × " + height.ToString(System.Globalization.CultureInfo.InvariantCulture) + " texture.");
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamped, so the filter at one edge never samples the opposite edge of the image.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private void PaintReserved(int id, Func<SKBitmap> paint)
    {
        _pending[id] = null;
        using var bitmap = paint();
        int painted = Upload(bitmap);
        // The upload took a fresh id: move its texture under the reserved one.
        _textures[id] = _textures[painted];
        _opaque[id] = _opaque[painted];
        _textures[painted] = default;
        _opaque[painted] = false;
        _freeIds.Push(painted);
    }

    private int Add(Texture2D texture, bool opaque)
    {
        int id = _freeIds.Count > 0 ? _freeIds.Pop() : _nextId++;
        if (id >= _textures.Length)
        {
            Array.Resize(ref _textures, Math.Max(_textures.Length * 2, id + 1));
            Array.Resize(ref _opaque, _textures.Length);
            Array.Resize(ref _pending, _textures.Length);
        }
        _textures[id] = texture;
        _opaque[id] = opaque;
        Count++;
        return id;
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
                return false;
        }
        return true;
    }

    private Span<byte> Scratch(int length)
    {
        if (_scratch.Length < length)
            _scratch = new byte[length];
        return _scratch.AsSpan(0, length);
    }
}
