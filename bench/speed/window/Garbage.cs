namespace Parkline.Bench;

/// <summary>Counts what all of the game's threads allocate in the frames of the last level.</summary>
internal static class Garbage
{
    public static Verdict Measure()
    {
        var bytes = Programs.Play("garbage");
        var (idle, played, loop) = (bytes["idle"], bytes["played"], bytes["loop"]);
        var allocating = played.Count(frame => frame > 0);
        return new Verdict(
            $"{idle.Sum()} bytes in {idle.Length} idle frames, {played.Sum()} in {played.Length} from the first press "
            + $"to the result, {allocating} of them allocating, the most {played.DefaultIfEmpty().Max()}, "
            + $"{loop.Sum()} of it on the loop's thread in {loop.Count(frame => frame > 0)} frames (0)",
            idle.Sum() + played.Sum() == 0);
    }
}
