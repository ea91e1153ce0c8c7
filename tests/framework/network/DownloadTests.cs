/*
 * Runs IHttpService.Download against a loopback server and checks what ends up on disk. The
 * constructor puts a file with the text "earlier" at the target path, so a test can tell a
 * replaced file from an untouched one. Content is collected in a ".part" file beside the target.
 * Progress goes to reports, together with whether the callback ran on the frame loop.
 */
using System.Security.Cryptography;
using Vorlane.Scripts.Network;

namespace Vorlane.Tests;

public sealed class DownloadTests : OnlineTest<LoopbackServer>
{
    private const string FileName = "file.bin";

    private readonly List<(long Downloaded, long Length, bool IsOnLoop)> reports = [];

    public DownloadTests() => File.WriteAllText(FilePath, "earlier");

    private string FilePath => Client.Resolve<IHttpService>().GetDownloadPath(FileName);

    [Fact]
    public void A_download_replaces_the_file_and_reports_its_progress_on_the_frame_loop()
    {
        var body = RandomNumberGenerator.GetBytes(3_000_000);
        Record.ServerToken.JwtToken = "jwt";

        Download(Server.Reply("/file", body));

        Assert.Equal(body, File.ReadAllBytes(FilePath));
        Assert.Equal((body.Length, body.Length, true), reports[^1]);
        // Sorting by bytes must change nothing, so progress never runs backwards.
        Assert.Equal(reports.OrderBy(report => report.Downloaded), reports);
        // A token is set above, yet Host is the only header sent: downloads don't carry the login.
        Assert.Equal(["Host"], Assert.Single(Server.Requests).Headers.Keys);
        Assert.Contains($"Download {FilePath} Done!", Lines);
    }

    /// <summary>
    /// The server breaks off, falls silent or can't be reached at all. The timeout is shortened
    /// only for the silent one, which would otherwise hold up the test.
    /// </summary>
    [Theory]
    [InlineData("/cut")]
    [InlineData("/stalled")]
    [InlineData("refused")]
    public void A_download_that_does_not_finish_fails_and_leaves_the_earlier_file(string trouble)
    {
        Server.CutOff("/cut");
        Server.Stall("/stalled");
        if (trouble == "/stalled") Client.Resolve<NetworkConfig>().DownloadRequestTimeout = 0.2;
        var address = trouble == "refused" ? LoopbackServer.DeadAddress() : Server.Address + trouble;

        Assert.Throws<HttpTransferException>(() => Download(address));

        AssertOnlyTheEarlierFile();
    }

    [Fact]
    public void A_second_download_to_a_file_that_is_being_written_fails_and_leaves_the_first_alone()
    {
        var body = RandomNumberGenerator.GetBytes(200_000);
        var gate = new TaskCompletionSource();
        var slow = Server.Handle("/slow", async context =>
        {
            context.Response.ContentLength = body.Length;
            await context.Response.Body.WriteAsync(body.AsMemory(0, 100_000));
            await context.Response.Body.FlushAsync();
            await gate.Task;
            await context.Response.Body.WriteAsync(body.AsMemory(100_000));
        });
        var service = Client.Resolve<IHttpService>();
        var first = service.Download(slow, FileName, null);
        // Once the part file has content, the first download is surely writing to it, held at
        // 100,000 of 200,000 bytes until the gate opens. The second one therefore meets a file in
        // use.
        Client.WaitUntil(() => File.Exists(FilePath + ".part") && new FileInfo(FilePath + ".part").Length > 0);

        var second = service.Download(Server.Reply("/fast", "second"), FileName, null);
        Client.WaitUntil(() => second.IsCompleted);
        // Opened before the assertions, so that a failing one doesn't leave the server's handler
        // waiting.
        gate.SetResult();

        // A task wraps its failure in an AggregateException, hence the inner exception.
        Assert.IsType<HttpTransferException>(second.Exception?.InnerException);
        Client.Await(first);
        Assert.Equal(body, File.ReadAllBytes(FilePath));
    }

    /// <summary>
    /// Neither status throws: 304 passes in silence, while 500 logs one warning with the server's
    /// text. The strings after the body are gathered into warnings.
    /// </summary>
    [Theory]
    [InlineData(304, "")]
    [InlineData(500, "Oops",
        "Request finished Successfully, but the server sent an error. "
        + "Status Code: 500-Internal Server Error Message: Oops")]
    public void A_reply_that_is_not_the_file_writes_nothing(int status, string body, params string[] warnings)
    {
        Download(Server.Reply("/file", body, status));

        Assert.Equal(warnings, Client.Warnings);
        Assert.Empty(reports);
        AssertOnlyTheEarlierFile();
    }

    private void Download(string address) => Client.Await(Client.Resolve<IHttpService>()
        .Download(address, FileName, (downloaded, length) => reports.Add((downloaded, length, App.Loop.IsCurrent))));

    /// <summary>
    /// The pattern also matches "file.bin.part", so a part file left behind fails the check as
    /// well.
    /// </summary>
    private void AssertOnlyTheEarlierFile() =>
        Assert.Equal(["earlier"], Directory.GetFiles(App.Platform.DataFolder, "file*").Select(File.ReadAllText));
}
