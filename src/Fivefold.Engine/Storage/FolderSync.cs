using System.Runtime.InteropServices;

namespace Fivefold.Engine.Storage;

/// <summary>
/// Makes a rename inside a folder durable: on Unix a renamed file can come back under its old
/// name after a power cut until the folder itself is synced, which .NET offers no call for.
/// </summary>
internal static partial class FolderSync
{
    private const string CLibrary = "libc";
    private const int ReadOnly = 0;

    /// <exception cref="IOException">The folder could not be synced.</exception>
    public static void Sync(string folder)
    {
        // Windows makes renames durable with the file's own flush and cannot open a folder to sync it.
        if (OperatingSystem.IsWindows())
            return;

        int descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
            throw new IOException($"The folder '{folder}' cannot be opened to sync it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (FileSync(descriptor) != 0)
                throw new IOException($"The folder '{folder}' cannot be synced (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    [LibraryImport(CLibrary, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(CLibrary, EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport(CLibrary, EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
