using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace TestSupport;

/// <summary>A request as it reached a <see cref="LoopbackServer"/>; the target is the path with its query.</summary>
public sealed record SeenRequest(
    string Method, string Target, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>A real web server on a free loopback port. It answers as it is told, and keeps what it was sent.</summary>
public class LoopbackServer : IDisposable
{
    private readonly ConcurrentDictionary<string, RequestDelegate> routes = [];
    private readonly ConcurrentQueue<SeenRequest> requests = [];
    private readonly WebApplication app;

    public LoopbackServer() : this(_ => { }, _ => { })
    {
    }

    protected LoopbackServer(Action<IServiceCollection> addServices, Action<WebApplication> addEndpoints)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        addServices(builder.Services.AddRoutingCore());
        app = builder.Build();
        app.Use(Serve);
        addEndpoints(app);

        // On the pool, because the caller may be a frame loop that is not being stepped.
        Task.Run(() => app.StartAsync()).Wait();
        Address = app.Urls.Single();
    }

    /// <summary>Without a closing slash.</summary>
    public string Address { get; }

    public IReadOnlyCollection<SeenRequest> Requests => requests;

    /// <summary>A loopback port on which nothing listens.</summary>
    public static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>An address that refuses every connection.</summary>
    public static string DeadAddress() => $"http://127.0.0.1:{FreePort()}";

    /// <summary>Says how a path is answered from now on, and returns its full address.</summary>
    public string Handle(string path, RequestDelegate answer)
    {
        routes[path] = answer;
        return Address + path;
    }

    /// <inheritdoc cref="Handle"/>
    public string Reply(string path, string body, int status = 200) =>
        Reply(path, Encoding.UTF8.GetBytes(body), status);

    /// <inheritdoc cref="Handle"/>
    public string Reply(string path, byte[] body, int status = 200) => Handle(path, async context =>
    {
        context.Response.StatusCode = status;
        if (body.Length == 0) return;
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body);
    });

    /// <summary>Has a path take requests and never answer them.</summary>
    public string Stall(string path) => Handle(path, context => Task.Delay(Timeout.Infinite, context.RequestAborted));

    /// <summary>Has a path promise a long body and hang up after its beginning.</summary>
    public string CutOff(string path) => Handle(path, async context =>
    {
        context.Response.ContentLength = 1000;
        await context.Response.WriteAsync("""{"data":""");
    });

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Task.Run(async () =>
        {
            await app.StopAsync(new CancellationToken(canceled: true));
            await app.DisposeAsync();
        }).Wait();
    }

    private async Task Serve(HttpContext context, RequestDelegate next)
    {
        var request = context.Request;
        request.EnableBuffering();
        using var reader = new StreamReader(request.Body, new UTF8Encoding(false), false, leaveOpen: true);
        var body = await reader.ReadToEndAsync();
        request.Body.Position = 0;

        var headers = request.Headers.ToDictionary(header => header.Key, header => header.Value.ToString());
        requests.Enqueue(new SeenRequest(request.Method, request.Path + request.QueryString, headers, body));
        await routes.GetValueOrDefault(request.Path.Value!, next)(context);
    }
}
