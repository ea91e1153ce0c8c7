/*
 * Holds assertions shared by the engine's tests, for vectors that are nearly equal and for code
 * that must not allocate.
 */
namespace Engine.Tests;

internal static class Expect
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but got {actual}.");

    public static void NoAllocation(Action action)
    {
        // The first run may grow lists to their working size.
        action();
        // Counts this thread's allocations only, so work that the action hands to other threads
        // goes unnoticed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
