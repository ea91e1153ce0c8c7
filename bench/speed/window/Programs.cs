namespace Parkline.Bench;

/// <summary>The two programs that the window rows compare, as bench.sh built them. Both print named figures.</summary>
internal static class Programs
{
    /// <summary>The length of a frame at 60 a second, in milliseconds.</summary>
    public const double FrameAt60 = 1000.0 / 60;

    /// <summary>The very program that run.sh plays.</summary>
    public static readonly string Game = Repository.PathOf("artifacts/play/Parkline.dll");

    public static readonly string Floor = Repository.PathOf("artifacts/floor/Parkline.Floor.dll");

    private static readonly string Probe = Repository.PathOf("artifacts/probe/Parkline.Probe.dll");

    /// <summary>Has a new game, with nothing stored, play one of the probe's scripts.</summary>
    public static Figures Play(string script) =>
        Run([Game], ("DOTNET_STARTUP_HOOKS", Probe), ("PARKLINE_SCRIPT", script));

    /// <summary>Runs the bare window flat out for a second or two.</summary>
    public static Figures RunFloor() => Run([Floor, "500"]);

    private static Figures Run(string[] command, params (string Name, string Value)[] variables)
    {
        using var desktop = new VirtualDesktop();
        foreach (var (name, value) in variables) desktop.Environment[name] = value;

        using var program = new ChildProcess(["dotnet", .. command], desktop.Environment);
        var exitCode = program.WaitForExit(TimeSpan.FromMinutes(3));
        var lastLine = program.Lines.LastOrDefault(line => !line.StartsWith("FIGURES ", StringComparison.Ordinal));
        var ending = $"exit code {exitCode}, last line: {lastLine ?? "none"}";
        var error = program.Errors.FirstOrDefault() ?? (exitCode == 0 ? null : $"The program failed: {ending}");
        if (error is not null) throw new InvalidOperationException(error);

        var figures = program.Lines
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(words => words is ["FIGURES", ..])
            .ToDictionary(words => words[1], words => Array.ConvertAll(words[2..], double.Parse));
        return new Figures(figures, ending);
    }
}

/// <summary>The named figures that a program printed, and how it ended, for when one is missing.</summary>
internal sealed class Figures(Dictionary<string, double[]> named, string ending)
{
    public double[] this[string name] => named.TryGetValue(name, out var figures)
        ? figures
        : throw new InvalidOperationException($"The program ended before its figures '{name}': {ending}");

    public IEnumerable<KeyValuePair<string, double[]>> All => named;
}
