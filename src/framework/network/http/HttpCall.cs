using System.Net.Sockets;
using System.Runtime.ExceptionServices;
using System.Text;

namespace Vorlane.Scripts.Network;

/// <summary>
/// One HTTP request and what became of it. The transfer runs on the thread pool; one that fails is reported in
/// <see cref="Outcome"/>, not thrown.
/// </summary>
public sealed class HttpCall(string address, double timeoutSeconds)
{
    private const string ContentType = "Content-Type";

    private volatile bool isConnecting;

    public string Address => address;

    public Dictionary<string, string> Headers { get; } = [];

    /// <summary>With a body the request is a POST, without one a GET.</summary>
    public string? Body { get; set; }

    public HttpOutcome Outcome { get; private set; }

    public HttpReply Reply { get; private set; } = HttpReply.None;

    /// <summary>Why the request did not finish; null if it did.</summary>
    public HttpTransferException? Failure { get; private set; }

    /// <summary>Sends the request and reads the whole reply.</summary>
    public Task SendAsync() => RunAsync(ReadText);

    /// <summary>
    /// Streams the body of a successful reply into a file, and reports progress on the frame loop. Whatever goes
    /// wrong, a file that was there stays as it was.
    /// </summary>
    public Task DownloadAsync(string path, OnDownloadProgressDelegate? onProgress = null)
    {
        var download = new FileDownload(path, onProgress);
        return RunAsync((content, cancel) =>
            Reply.IsSuccess ? download.SaveAsync(content, cancel) : ReadText(content, cancel));
    }

    /// <summary>Makes a text of the server fit for the log: it may repeat the secrets that it was sent.</summary>
    public string Mask(string text) => Secrets.Mask(text, string.Join('\n', [address, .. Headers.Values, Body]));

    /// <summary>The reply, for a caller to whom an error status is as bad as no reply.</summary>
    public HttpReply RequireSuccess()
    {
        if (Failure is not null) throw Failure;
        return Reply.IsSuccess ? Reply : throw Describe($"The server answered {Reply.StatusCode} {Reply.Message}.");
    }

    private Task RunAsync(Func<HttpContent, CancellationToken, Task> readBody)
    {
        // One run at a time, and one that is sent again tells nothing of the run before.
        if (Outcome == HttpOutcome.Processing) throw new InvalidOperationException($"{address} is under way.");
        (Outcome, Reply, Failure) = (HttpOutcome.Processing, HttpReply.None, null);
        return Task.Run(async () =>
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
            try
            {
                using var request = BuildRequest();
                using var response =
                    await Transport.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
                Reply = new HttpReply((int)response.StatusCode, response.ReasonPhrase ?? "", "");
                await readBody(response.Content, limit.Token);
                Outcome = HttpOutcome.Finished;
            }
            catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException)
            {
                Fail(error, limit.IsCancellationRequested);
            }
        });
    }

    private HttpRequestMessage BuildRequest()
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            throw new HttpRequestException($"'{address}' is not a web address.");
        }

        var request = new HttpRequestMessage(Body is null ? HttpMethod.Get : HttpMethod.Post, uri);
        request.Options.Set(Transport.Call, this);
        if (Body is not null || Headers.ContainsKey(ContentType))
        {
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(Body ?? ""));
        }

        foreach (var (name, value) in Headers)
        {
            // A token comes from outside: it must not be able to add a header, nor be quoted in the refusal.
            if (value.Any(char.IsControl)) throw new HttpRequestException($"The header {name} is not one line.");
            if (name == ContentType) request.Content!.Headers.TryAddWithoutValidation(name, value);
            else request.Headers.TryAddWithoutValidation(name, value);
        }

        return request;
    }

    private async Task ReadText(HttpContent content, CancellationToken cancel)
    {
        using var reader = new StreamReader(await content.ReadAsStreamAsync(cancel));
        Reply = Reply with { Body = await reader.ReadToEndAsync(cancel) };
    }

    private void Fail(Exception error, bool isOutOfTime)
    {
        if (isOutOfTime) Outcome = isConnecting ? HttpOutcome.ConnectionTimedOut : HttpOutcome.TimedOut;
        else Outcome = error is OperationCanceledException ? HttpOutcome.Aborted : HttpOutcome.Error;
        Failure = Describe(isOutOfTime ? $"The request took more than {timeoutSeconds} s." : error.Message);

        // Only the trace is kept of the original, whose inner messages may quote what was sent.
        ExceptionDispatchInfo.SetRemoteStackTrace(Failure, error.StackTrace ?? "");
    }

    private HttpTransferException Describe(string message) => new(Mask(message), Reply.StatusCode, Mask(Reply.Body));

    /// <summary>The one client, in a class of its own so that the first request makes it, on the pool.</summary>
    private static class Transport
    {
        public static readonly HttpClient Client = new(new SocketsHttpHandler
        {
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectCallback = Connect,
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

        public static HttpRequestOptionsKey<HttpCall> Call => new(nameof(HttpCall));

        // Connecting is done by hand only to tell a server that cannot be reached from one that is slow to answer.
        private static async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken cancel)
        {
            context.InitialRequestMessage.Options.TryGetValue(Call, out var call);
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                call?.isConnecting = true;
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                call?.isConnecting = false;
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        }
    }
}
