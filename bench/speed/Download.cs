using System.Diagnostics;
using Vorlane.Scripts.Network;

namespace Parkline.Bench;

/// <summary>Watches the heap, garbage included, while the game's HTTP client downloads a large file.</summary>
internal static class Download
{
    private const int Megabyte = 1 << 20;
    private const long Length = 512L * Megabyte;
    private const int MostGrowth = 16;
    private const string FileName = "large.bin";

    public static Verdict Measure()
    {
        // In a process of its own, so that the server's buffers are not on this heap.
        using var server = new ChildProcess(Child.Command(Serve));
        var address = server.WaitForLine("http://");
        using var app = new FrameworkApp();
        var http = app.Resolve<IHttpService>();
        app.Step();

        var before = GC.GetTotalMemory(forceFullCollection: true);
        var (peak, reported) = (before, 0L);
        var watch = Stopwatch.StartNew();
        var download = http.Download(address, FileName, (downloaded, _) => reported = downloaded);
        for (; !download.IsCompleted; Thread.Sleep(1))
        {
            app.Step();
            peak = Math.Max(peak, GC.GetTotalMemory(forceFullCollection: false));
        }

        app.Await(download);
        var arrived = new FileInfo(http.GetDownloadPath(FileName)).Length;
        var growth = (double)(peak - before) / Megabyte;
        return new Verdict(
            $"{arrived / Megabyte} MB in {watch.Elapsed.TotalSeconds:F1} s; "
            + $"the heap grew by {growth:F1} MB at its peak (under {MostGrowth})",
            arrived == Length && reported == Length && growth < MostGrowth);
    }

    private static void Serve()
    {
        var block = new byte[Megabyte];
        Random.Shared.NextBytes(block);

        using var server = new LoopbackServer();
        Console.WriteLine(server.Handle($"/{FileName}", async context =>
        {
            context.Response.ContentLength = Length;
            for (var sent = 0L; sent < Length; sent += block.Length) await context.Response.Body.WriteAsync(block);
        }));

        // The row ends this process; the limit is for a row that has died.
        Thread.Sleep(TimeSpan.FromMinutes(5));
    }
}
