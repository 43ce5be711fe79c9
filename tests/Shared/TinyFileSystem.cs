using System.Diagnostics;

namespace Fivefold.Tests.Shared;

/// <summary>
/// A 320 kB file system of its own (tmpfs) in a temporary folder, that a test can fill to the
/// last byte and free again. Mounting needs root; tests that need one are skipped without it.
/// </summary>
internal sealed class TinyFileSystem : IDisposable
{
    private static readonly Lazy<string?> WhyNotMountable = new(Probe);

    private readonly string filler;

    private TinyFileSystem(string path)
    {
        Path = path;
        filler = System.IO.Path.Combine(path, "filler");
    }

    public string Path { get; }

    /// <summary>Null when tiny file systems can be mounted here, else why not.</summary>
    public static string? Unavailable => WhyNotMountable.Value;

    /// <exception cref="InvalidOperationException">The file system could not be mounted.</exception>
    public static TinyFileSystem Mount()
    {
        string path = Directory.CreateTempSubdirectory("fivefold-tiny-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", "size=320k", "tmpfs", path) is { } failure)
        {
            Directory.Delete(path);
            throw new InvalidOperationException("A tiny file system cannot be mounted: " + failure);
        }
        return new TinyFileSystem(path);
    }

    public string Combine(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Takes every free byte with one file, until the file system reports it is full.</summary>
    public void Fill()
    {
        using var file = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[1024];
        try
        {
            while (true)
                file.Write(block);
        }
        catch (IOException)
        {
            // Full: unbuffered, so nothing is left to write when the file closes.
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(filler);

    public void Dispose()
    {
        // A file still open (a failed test's store) keeps the mount busy; detach it then anyway.
        if (Run("umount", Path) is not null)
            Run("umount", "--lazy", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? Probe()
    {
        try
        {
            Mount().Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    private static string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} exited with {process.ExitCode}: {error.Trim()}";
    }
}

/// <summary>A test that needs a <see cref="TinyFileSystem"/>: skipped, saying why, where none can be mounted.</summary>
internal sealed class TinyFileSystemFactAttribute : FactAttribute
{
    public TinyFileSystemFactAttribute()
    {
        if (TinyFileSystem.Unavailable is { } why)
            Skip = why;
    }
}
