using System.Diagnostics;

namespace Parkline.Bench;

/// <summary>Times the game and the bare window from outside, by when their pictures reach the display.</summary>
internal static class Start
{
    private const int Rounds = 7;
    private const double MostRatio = 1.5;

    // On the home screen's white card, which fades in over lawn or asphalt; neither is this blue.
    private const int X = 520;
    private const int Y = 520;
    private const float LeastBlue = 0.7f;

    public static Verdict Measure()
    {
        var rounds = Enumerable.Range(0, Rounds).Select(_ => (Game: Time(Programs.Game), Floor: Time(Programs.Floor)))
            .ToList();
        var (game, floor) = (rounds.Select(round => round.Game).Median(), rounds.Select(round => round.Floor).Median());
        return new Verdict(
            $"{game:F0} ms to the home screen, bare window {floor:F0} ms, medians of {Rounds}: "
            + $"{game / floor:F2}x (at most {MostRatio})",
            game <= MostRatio * floor);
    }

    /// <summary>Starts a program on a new desktop, whose data <paramref name="prepare"/> may fill first.</summary>
    public static double Time(string program, Action<VirtualDesktop>? prepare = null)
    {
        using var desktop = new VirtualDesktop();
        prepare?.Invoke(desktop);
        var watch = Stopwatch.StartNew();
        using var started = desktop.Start(program);
        started.WaitUntil(() => desktop.ColorAt(X, Y).B > LeastBlue, "its picture");
        return watch.Elapsed.TotalMilliseconds;
    }
}
