using System.Runtime.InteropServices;

namespace Fivefold.Desktop.Window;

/// <summary>
/// Keeps the system's OpenGL library loaded for the life of the process.
/// The window library loads it when a window opens and unloads it when the window closes;
/// after some two hundred such cycles in one process (the window tests, the benchmark) GLX
/// stops finding framebuffer configurations and the next window crashes the process inside
/// its own initialisation. Holding one extra reference makes every later open reuse the
/// loaded library, and keeps an open that fails after a first successful one from calling
/// into unloaded code, so it can be told apart and tried again.
/// </summary>
internal static class GlLibraryPin
{
    // The names the window library tries, in its order.
    private static readonly string[] Candidates = ["libGL.so.1", "libGL.so"];

    private static readonly Lazy<nint> Handle = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Loads the library once; without one, the window library reports the failure itself.</summary>
    public static void Hold()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            _ = Handle.Value;
    }

    private static nint Load()
    {
        foreach (var name in Candidates)
        {
            if (NativeLibrary.TryLoad(name, out var handle))
                return handle;
        }
        return 0;
    }
}
