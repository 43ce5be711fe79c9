using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// Painted sprites kept on disk between runs, so a start loads the pixels it shows instead of
/// painting them again. Each painters' version has a folder of its own (the name is a hash of
/// the version), so art painted by other code is never taken. A file is a small header, the
/// straight-alpha RGBA pixels and a checksum; one that is short, foreign or damaged is a miss.
/// Files are written off the calling thread, to a temporary name first and then renamed, so a
/// reader never sees half a file. A folder that cannot be written only costs a warning.
/// Safe to use from several threads at once.
/// </summary>
public sealed class ArtDiskCache
{
    /// <summary>The folder of the game's own under the user's cache folder.</summary>
    public const string FolderName = "fivefold";

    private const string FileExtension = ".rgba";
    private const int HeaderBytes = 16;
    private const int ChecksumBytes = 8;
    private static readonly uint Magic = BinaryPrimitives.ReadUInt32LittleEndian("FFA1"u8);

    /// <summary>How long the folder of another painters' version is kept after its last store.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromDays(1);

    private readonly string _root;
    private readonly Lock _gate = new();
    private Task _writes = Task.CompletedTask;
    private bool _writable = true;
    private bool _staleVersionsRemoved;

    /// <param name="root">The folder every painters' version gets its own folder in.</param>
    /// <param name="paintersVersion">Anything that changes whenever the painted pixels may change.</param>
    public ArtDiskCache(string root, string paintersVersion)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentNullException.ThrowIfNull(paintersVersion);
        _root = root;
        Folder = Path.Combine(root, VersionKey(paintersVersion));
    }

    /// <summary>The folder of this painters' version.</summary>
    public string Folder { get; }

    /// <summary>
    /// The cache for the game's own painters under $XDG_CACHE_HOME (or ~/.cache); null when
    /// neither names an absolute folder.
    /// </summary>
    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    public static ArtDiskCache? ForThisBuild(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? cacheHome = AbsoluteOrNull(environment("XDG_CACHE_HOME"))
            ?? (AbsoluteOrNull(environment("HOME")) is { } home ? Path.Combine(home, ".cache") : null);
        return cacheHome is null ? null : new ArtDiskCache(Path.Combine(cacheHome, FolderName, "art"), PaintersVersion());
    }

    /// <summary>
    /// The version of the painting code as built: the identity of the assembly the painters are
    /// compiled into (it changes with every change to its code) and the version of the drawing library.
    /// </summary>
    public static string PaintersVersion() =>
        typeof(ArtPainter).Assembly.ManifestModule.ModuleVersionId.ToString("N")
        + "/" + typeof(SKCanvas).Assembly.GetName().Version;

    /// <summary>The sprite's pixels as last stored, or null when there is no sound file for it.</summary>
    public SKBitmap? TryLoad(SpriteEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        string path = PathOf(entry);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            int pixelBytes = entry.Width * entry.Height * 4;
            if (file.Length != HeaderBytes + pixelBytes + ChecksumBytes)
                return null;
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            if (!HeaderMatches(header, entry))
                return null;
            var bitmap = new SKBitmap(new SKImageInfo(entry.Width, entry.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            var pixels = bitmap.GetPixelSpan();
            Span<byte> checksum = stackalloc byte[ChecksumBytes];
            file.ReadExactly(pixels);
            file.ReadExactly(checksum);
            if (BinaryPrimitives.ReadUInt64LittleEndian(checksum) != Checksum(pixels))
            {
                bitmap.Dispose();
                return null;
            }
            return bitmap;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Stores a copy of the sprite's straight-alpha pixels in the background; the bitmap may be
    /// disposed as soon as this returns. See <see cref="Flush"/>.
    /// </summary>
    public void Store(SpriteEntry entry, SKBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(bitmap);
        if (bitmap.Width != entry.Width || bitmap.Height != entry.Height || bitmap.ColorType != SKColorType.Rgba8888)
            throw new ArgumentException($"The bitmap is not the {entry.Width} × {entry.Height} RGBA sprite \"{entry.Name}\".", nameof(bitmap));
        lock (_gate)
        {
            if (!_writable)
                return;
            var copy = PixelCopy.Of(bitmap.GetPixelSpan());
            _writes = _writes.ContinueWith(_ => Write(entry, copy), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits until every stored sprite is on disk (or given up on), at most <paramref name="patience"/>.</summary>
    public bool Flush(TimeSpan patience)
    {
        Task writes;
        lock (_gate)
            writes = _writes;
        return writes.Wait(patience);
    }

    private void Write(SpriteEntry entry, PixelCopy pixels)
    {
        using (pixels)
        {
            string path = PathOf(entry);
            string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            try
            {
                Directory.CreateDirectory(Folder);
                RemoveStaleVersions();
                using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    Span<byte> header = stackalloc byte[HeaderBytes];
                    WriteHeader(header, entry);
                    file.Write(header);
                    file.Write(pixels.Span);
                    Span<byte> checksum = stackalloc byte[ChecksumBytes];
                    BinaryPrimitives.WriteUInt64LittleEndian(checksum, Checksum(pixels.Span));
                    file.Write(checksum);
                }
                File.Move(temporary, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(temporary);
                lock (_gate)
                    _writable = false;
                DebugLog.Warning($"art cache: {Folder} cannot be written ({e.Message}); the art is painted at every start");
            }
        }
    }

    // Art of earlier builds is never read again. A folder stored into lately may be another build's
    // in use (a debug and a release build side by side), which would otherwise repaint at every start.
    private void RemoveStaleVersions()
    {
        if (_staleVersionsRemoved)
            return;
        _staleVersionsRemoved = true;
        var staleBefore = DateTime.UtcNow - StaleAfter;
        foreach (string folder in Directory.EnumerateDirectories(_root))
        {
            if (folder == Folder || Directory.GetLastWriteTimeUtc(folder) > staleBefore)
                continue;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run may be using it; the next start tries again.
            }
        }
    }

    private string PathOf(SpriteEntry entry) =>
        Path.Combine(Folder, (entry.Folder + entry.Name).Replace('/', '~') + FileExtension);

    private static void WriteHeader(Span<byte> header, SpriteEntry entry)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], entry.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], entry.Height);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], 0);
    }

    private static bool HeaderMatches(ReadOnlySpan<byte> header, SpriteEntry entry)
    {
        Span<byte> expected = stackalloc byte[HeaderBytes];
        WriteHeader(expected, entry);
        return header.SequenceEqual(expected);
    }

    // FNV-1a over 64-bit words: catches damaged or mixed-up files; nothing here guards against tampering.
    private static ulong Checksum(ReadOnlySpan<byte> pixels)
    {
        const ulong prime = 0x100000001b3;
        ulong hash = 0xcbf29ce484222325;
        var words = MemoryMarshal.Cast<byte, ulong>(pixels);
        foreach (ulong word in words)
            hash = (hash ^ word) * prime;
        foreach (byte rest in pixels[(words.Length * sizeof(ulong))..])
            hash = (hash ^ rest) * prime;
        return hash;
    }

    private static string VersionKey(string paintersVersion) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(paintersVersion)))[..16];

    private static string? AbsoluteOrNull(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing renames a temporary file; a leftover only takes space.
        }
    }

    /// <summary>Pixels copied out of a bitmap into native memory, released as soon as they are written.</summary>
    private sealed unsafe class PixelCopy : IDisposable
    {
        private byte* _data;
        private readonly int _length;

        private PixelCopy(byte* data, int length)
        {
            _data = data;
            _length = length;
        }

        public ReadOnlySpan<byte> Span => new(_data, _length);

        public static PixelCopy Of(ReadOnlySpan<byte> pixels)
        {
            var data = (byte*)NativeMemory.Alloc((nuint)pixels.Length);
            pixels.CopyTo(new Span<byte>(data, pixels.Length));
            return new PixelCopy(data, pixels.Length);
        }

        public void Dispose()
        {
            NativeMemory.Free(_data);
            _data = null;
        }
    }
}
