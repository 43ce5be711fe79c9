namespace Fivefold.Engine.StorageProbe;

/// <summary>Ends a probe whose test went away without killing it.</summary>
internal static class ParentWatch
{
    // A test that dies without killing the probe closes its stdin; never loop on unattended.
    public static void ExitWhenParentGoesAway() =>
        new Thread(() =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(0);
        })
        { IsBackground = true }.Start();
}
