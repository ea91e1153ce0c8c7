namespace Engine.Tests;

/// <summary>Tests that each run in an application of their own.</summary>
public abstract class EngineTest : IDisposable
{
    private HeadlessApp? host;

    protected EngineTest() => Start([]);

    protected HeadlessApp Host => host!;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Host.Dispose();
    }

    /// <summary>Starts afresh with some extra content files, each given as its key and its JSON.</summary>
    protected void Start(params (string Key, string Json)[] content) =>
        Start(new HeadlessOptions(), content);

    /// <inheritdoc cref="Start(ValueTuple{string, string}[])"/>
    protected void Start(HeadlessOptions options, params (string Key, string Json)[] content)
    {
        host?.Dispose();
        Probe.Calls.Clear();
        foreach (var (key, json) in content) options.Content[$"{key}.json"] = json;
        host = new HeadlessApp(options);
    }
}
