using Fivefold.Desktop.Window;
using Raylib_cs;

namespace Fivefold.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowLifetimeTests
{
    // Past the point where a process that unloads the GL library with every closed window
    // can no longer create one (and crashes inside the window library).
    private const int Cycles = 240;

    [DisplayFact]
    public void A_process_can_open_and_close_the_window_many_times()
    {
        var options = new WindowOptions { Hidden = true, FixedSize = new PixelSize(48, 48) };
        for (int cycle = 0; cycle < Cycles; cycle++)
        {
            using var host = new WindowHost(options);
            Assert.True(Raylib.IsWindowReady(), $"the window did not open on cycle {cycle}");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
    }
}
