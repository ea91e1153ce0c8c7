using System.Collections.Concurrent;
using System.Diagnostics;

namespace TestSupport;

/// <summary>A program that a test started, with what it prints. Disposing it kills it and its children.</summary>
public class ChildProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = [];
    private readonly ConcurrentQueue<string> errorLines = [];

    /// <param name="environment">Changes to the test's own environment; null removes a variable.</param>
    /// <param name="input">All that the program gets to read.</param>
    public ChildProcess(
        string[] command, IEnumerable<KeyValuePair<string, string?>>? environment = null, string input = "")
    {
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment ?? []) start.Environment[name] = value;

        process = Process.Start(start)!;
        process.OutputDataReceived += Keep;
        process.ErrorDataReceived += KeepError;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.StandardInput.Write(input);
        process.StandardInput.Close();
    }

    /// <summary>Standard output and standard error so far.</summary>
    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>Standard error alone so far.</summary>
    public IReadOnlyCollection<string> ErrorLines => errorLines;

    /// <summary>The errors and exceptions logged so far.</summary>
    public IEnumerable<string> Errors => Lines.Where(line => line.Split(' ')[0] is "ERROR" or "EXCEPTION");

    /// <summary>The process's number.</summary>
    public int Id => process.Id;

    /// <summary>What all its threads have used so far.</summary>
    public TimeSpan ProcessorTime => process.TotalProcessorTime;

    /// <summary>Runs a command to its end, fails unless it succeeds, and returns what it printed.</summary>
    public static string[] Run(string[] command, IEnumerable<KeyValuePair<string, string?>>? environment = null)
    {
        using var child = new ChildProcess(command, environment);
        return child.WaitForExit() == 0 ? [.. child.Lines] : throw child.Failure("failed");
    }

    /// <summary>Waits until the condition holds, and fails if the program ends first or it takes too long.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(2))
        {
            if (watch.Elapsed > Patience) throw Failure($"kept the test waiting for {what}");
            if (!process.HasExited) continue;

            WaitForExit();
            if (!condition()) throw Failure($"ended before {what}");
        }
    }

    /// <summary>Waits until so many lines contain the text, and returns the last of them.</summary>
    public string WaitForLine(string text, int count = 1)
    {
        var matches = lines.Where(line => line.Contains(text, StringComparison.Ordinal));
        WaitUntil(() => matches.Count() >= count, $"line {count} with '{text}'");
        return matches.ElementAt(count - 1);
    }

    /// <summary>Returns the exit code; <see cref="Lines"/> is then complete.</summary>
    public int WaitForExit(TimeSpan? patience = null)
    {
        if (!process.WaitForExit(patience ?? Patience)) throw Failure("did not end");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Sends a signal by its name, such as "TERM".</summary>
    public void Signal(string name) => Run(["sh", "-c", $"kill -s {name} {process.Id}"]);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        process.Kill(entireProcessTree: true);
        process.WaitForExit(Patience);
        process.Dispose();
    }

    private void Keep(object sender, DataReceivedEventArgs received)
    {
        if (received.Data is { } line) lines.Enqueue(line);
    }

    private void KeepError(object sender, DataReceivedEventArgs received)
    {
        if (received.Data is { } line) errorLines.Enqueue(line);
        Keep(sender, received);
    }

    private InvalidOperationException Failure(string what) => new(
        $"'{process.StartInfo.FileName} {string.Join(' ', process.StartInfo.ArgumentList)}' {what}. It printed:\n"
        + string.Join('\n', lines));
}
