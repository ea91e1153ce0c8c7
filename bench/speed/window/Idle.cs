using System.Diagnostics;

namespace Parkline.Bench;

/// <summary>Checks that the game sleeps between frames, and all the time while it is minimised.</summary>
internal static class Idle
{
    private const double MostShareWhenMinimised = 0.01;

    /// <summary>Of the time that the limit of 60 frames a second leaves over; a loop that spins takes it all.</summary>
    private const double MostShareOfSpareTime = 0.25;

    public static Verdict Measure()
    {
        var loop = Programs.Play("idle");
        var (length, work) = (loop["capped"][0], loop["capped"][1]);
        var (uncappedLength, uncappedWork) = (loop["uncapped"][0], loop["uncapped"][1]);
        var mostWork = uncappedWork + MostShareOfSpareTime * (length - uncappedLength);

        var game = ShareWhenMinimised(Programs.Game, "open screen view HomeScreenView");
        var floor = ShareWhenMinimised(Programs.Floor, "shown");
        return new Verdict(
            $"at {1000 / length:F0} fps the loop works {work:F1} ms a frame (at most {mostWork:F1}), uncapped "
            + $"{uncappedWork:F1}; minimised {game:0.0%} of a processor (at most {MostShareWhenMinimised:0%}), "
            + $"bare window {floor:0.0%}",
            Math.Round(1000 / length) <= 60 && work <= mostWork && game <= MostShareWhenMinimised);
    }

    private static double ShareWhenMinimised(string program, string readyLine)
    {
        using var desktop = new VirtualDesktop();
        using var started = desktop.Start(program);
        started.WaitForLine(readyLine);
        started.Minimise();
        Thread.Sleep(TimeSpan.FromSeconds(1));

        var (before, watch) = (started.ProcessorTime, Stopwatch.StartNew());
        Thread.Sleep(TimeSpan.FromSeconds(3));
        return (started.ProcessorTime - before) / watch.Elapsed;
    }
}
