using Pegs.Platform;

namespace Pegs.Tests;

/// <summary>
/// What steady frames allocate on the game's thread. Work that finishes once at a frame nobody can
/// name (a worker's result taken up, a cache's first fill) is not steady play, so this measures up to a
/// few windows of frames and keeps the least: an allocation made every frame shows in every window.
/// </summary>
internal static class SteadyAllocation
{
    public static long Bytes(Engine engine, int frames, int windows = 4)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(frames);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
