using Fivefold.Game.Tests.Support;

namespace Fivefold.Game.Tests.Scene;

public sealed class SteadyFrameTests
{
    [Fact]
    public void A_settled_board_frame_allocates_nothing()
    {
        var game = new BoardGame(seed: 3);
        // Long enough for the start-up effects, the banner and the first idle animations to be under way.
        game.Host.Advance(10f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
            game.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
