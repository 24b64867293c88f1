using Engine.Core;

namespace TestKit;

/// <summary>
/// The bytes a frame loop allocates in steady state, by the engine and the game (the physics
/// library's own apart), measured so that the runtime's one-off work does not fail a test:
/// windows of frames run one after another until one allocates nothing, at most
/// <c>windows</c> of them, and the smallest is returned. An allocation the frames make (every
/// frame, or once in every few) shows in every window, so it always comes back; a burst of the
/// runtime recompiling methods while other tests run lands in one window, or two.
/// </summary>
public static class FrameAllocations
{
    public static long OwnBytes(GameContext ctx, int frames, Action frame, int windows = 4)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows && least != 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long library = ctx.Physics.LibraryAllocatedBytes;
            for (int i = 0; i < frames; i++)
            {
                frame();
            }
            long own = GC.GetAllocatedBytesForCurrentThread() - before - (ctx.Physics.LibraryAllocatedBytes - library);
            least = Math.Min(least, own);
        }
        return least;
    }
}
