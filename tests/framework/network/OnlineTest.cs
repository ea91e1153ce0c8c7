/*
 * Runs a framework client against a loopback server that lives as long as the test. The
 * constructor lets the derived class build content from the server, adds a configuration that
 * points both addresses at it, and only then creates the client. Dispose ends the server before
 * the client.
 */
using Vorlane.Scripts.Core;

namespace Vorlane.Tests;

/// <summary>The framework, with one loopback server as its game server and its authentication server.</summary>
public abstract class OnlineTest<TServer> : IDisposable where TServer : LoopbackServer, new()
{
    private readonly FrameworkApp client;

    protected OnlineTest(Func<TServer, Dictionary<string, string>>? content = null)
    {
        // The property initializer has already created Server, so its address is known here.
        var files = content?.Invoke(Server) ?? [];
        files["ServerConfig.json"] = $$"""
            { "type": "ServerConfig", "gameServer": "{{Server.Address}}", "authServer": "{{Server.Address}}/auth" }
            """;
        client = new FrameworkApp(new HeadlessOptions { Content = files });
    }

    protected TServer Server { get; } = new();

    protected FrameworkApp Client => client.OnLoop();

    protected VorlaneLocalData Record => Client.Resolve<VorlaneLocalData>();

    /// <summary>The record as it would be found after a crash.</summary>
    protected static VorlaneLocalData SavedRecord =>
        App.Container.Create<HandleLocalDataServices>().Load<VorlaneLocalData>();

    protected List<string> Lines => [.. Client.Log.Select(entry => entry.Text)];

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Server.Dispose();
        Client.Dispose();
    }

    /// <summary>
    /// Looks for each secret as it stands and percent-encoded, the form it would have inside a
    /// logged URL.
    /// </summary>
    protected void AssertNotLogged(params string[] secrets) => Assert.All(secrets, secret =>
        Assert.DoesNotContain(Lines, line => line.Contains(secret) || line.Contains(Uri.EscapeDataString(secret))));
}
