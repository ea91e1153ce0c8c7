/*
 * Alternates runs of the bare window and the game, pools the frame times of each, and compares the
 * two pools. Both the median and the 99th percentile of the game must stay within 1.5 times the
 * bare window's.
 */
namespace Parkline.Bench;

/// <summary>Times the frames of the last level while its four cars drive, between runs of the bare window.</summary>
internal static class Frames
{
    private const int Rounds = 3;
    private const double MostRatio = 1.5;

    public static Verdict Measure()
    {
        // This extra run comes first, so that each of the three game runs has a bare run before
        // and after it.
        List<double> game = [], floor = [.. Programs.RunFloor()["frames"]];
        for (var round = 0; round < Rounds; round++)
        {
            game.AddRange(Programs.Play("frame")["frames"]);
            floor.AddRange(Programs.RunFloor()["frames"]);
        }

        var ratio = game.Median() / floor.Median();
        var (slow, floorSlow) = (game.Percentile(99), floor.Percentile(99));
        return new Verdict(
            $"median {game.Median():F2} ms of {game.Count}, bare window {floor.Median():F2} ms: {ratio:F2}x "
            + $"(at most {MostRatio}); 99th percentile {slow:F1} ms, bare window {floorSlow:F1} ms: "
            + $"{slow / floorSlow:F2}x (at most {MostRatio})",
            ratio <= MostRatio && slow <= MostRatio * floorSlow);
    }
}
