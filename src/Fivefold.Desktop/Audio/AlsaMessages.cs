using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fivefold.Desktop.Audio;

/// <summary>
/// Keeps the sound library's own error printing out of the terminal. On a machine without a
/// sound card, opening the device makes ALSA print some forty lines of configuration errors
/// to standard error; the game says once, in its own words, that it plays silently.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string AlsaLibrary = "libasound.so.2";

    /// <summary>Installs a handler that drops ALSA's messages; without ALSA there is nothing to quiet.</summary>
    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler takes a printf-style list after the format; ignoring it is safe, since the
    // caller cleans up the arguments.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(AlsaLibrary, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
