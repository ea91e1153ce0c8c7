namespace Parkline.Bench;

/// <summary>Weighs the game's process after every level has been won in it.</summary>
internal static class Memory
{
    private const int Megabyte = 1 << 20;
    private const double MostRatio = 1.35;

    public static Verdict Measure()
    {
        var game = Programs.Play("memory")["resident"][0] / Megabyte;
        var floor = Programs.RunFloor()["resident"][0] / Megabyte;
        return new Verdict(
            $"{game:F0} MB resident after six levels and a save, bare window {floor:F0} MB: "
            + $"{game / floor:F2}x (at most {MostRatio})",
            game <= MostRatio * floor);
    }
}
