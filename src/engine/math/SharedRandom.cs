namespace Engine;

/// <summary>The random generator that the whole application draws from.</summary>
public static class SharedRandom
{
    private static Random generator = new();

    /// <summary>Restarts the generator, so that the draws which follow can be repeated.</summary>
    public static void Seed(int seed) => generator = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> towards <paramref name="max"/>, which is excluded.</summary>
    public static int Range(int min, int max) =>
        min <= max ? generator.Next(min, max) : generator.Next(max, min) + 1;

    /// <summary>A number between the two bounds.</summary>
    public static float Range(float min, float max) => float.Lerp(min, max, generator.NextSingle());
}
