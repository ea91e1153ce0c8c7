namespace Parkline.Bench;

/// <summary>Counts what all of the game's threads allocate in the frames of the last level.</summary>
internal static class Garbage
{
    public static Verdict Measure()
    {
        var bytes = Programs.Play("garbage");
        var (idle, driving, events) = (bytes["idle"], bytes["driving"], bytes["events"]);
        return new Verdict(
            $"{idle.Sum()} bytes in {idle.Length} idle frames, {driving.Sum()} in {driving.Length} of driving (0); "
            + $"not counted: {events.Sum() / 1024:F0} KB in the {events.Length} that take a star or park a car",
            idle.Sum() + driving.Sum() == 0);
    }
}
