/*
 * Runs a SignalR hub on the loopback server, whose constructor calls AddHub before it builds the
 * application and MapHub after. The base's own handler comes first, so refused requests are
 * recorded too.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace TestSupport;

/// <summary>A SignalR hub that speaks only MessagePack over WebSocket, and checks token and version.</summary>
public sealed class HubServer() : LoopbackServer(AddHub, MapHub)
{
    public const string Token = "hub-token";

    public string HubAddress => $"{Address}/hub";

    private static void AddHub(IServiceCollection services) => services
        .AddSignalR(options => options.SupportedProtocols = ["messagepack"])
        .AddMessagePackProtocol();

    private static void MapHub(WebApplication app)
    {
        app.Use((HttpContext context, RequestDelegate next) =>
        {
            var headers = context.Request.Headers;
            // A missing header equals neither text, so such a request gets a 401 and never reaches
            // the hub.
            if (headers.Authorization == $"Bearer {Token}" && headers["game-version"] == "1.0") return next(context);
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return Task.CompletedTask;
        });
        app.MapHub<TallyHub>("/hub", options => options.Transports = HttpTransportType.WebSockets);
    }

    /// <summary>Keeps a running total for each connection.</summary>
    private sealed class TallyHub : Hub
    {
        /// <summary>
        /// A hub object serves a single call, but Context.Items lasts as long as the connection:
        /// adding 2 and then 3 returns 2, then 5.
        /// </summary>
        public int Add(int amount) => (int)(Context.Items["total"] = (Context.Items["total"] as int? ?? 0) + amount);

        public void Refuse() => throw new HubException("Not today.");

        public void HangUp() => Context.GetHttpContext()!.Abort();
    }
}
