using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace TestSupport;

/// <summary>
/// The real engine with the real content, without a window, on a clock that the test steps. Disposing it fails the
/// test if an error was logged that the test did not take.
/// </summary>
public class HeadlessApp : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();
    private readonly ConcurrentQueue<LogEntry> entries = [];
    private readonly ConcurrentQueue<string> errors = [];
    private readonly AppSettings settings;
    private readonly Platform platform;
    private bool running;

    public HeadlessApp(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        Machine = options.Machine;
        var extraContent = Directory.CreateDirectory(folder["content"]).FullName;
        foreach (var (path, text) in options.Content) folder.Write($"content/{path}", text);

        settings = new AppSettings
        {
            Name = "Parkline",
            Version = "1.0",
            ContentFolders = [Repository.PathOf("content"), extraContent],
            ComponentAssemblies = [Assembly.Load("Vorlane"), Assembly.Load("Parkline.Game"), .. TestAssemblies],
            ProjectTemplate = options.ProjectTemplate,
            FirstScene = options.FirstScene,
        };
        platform = options.Adjust(new Platform
        {
            Display = Machine,
            TextMeasurer = Machine,
            KeyStore = Machine,
            Browser = Machine,
            Reachability = Machine,
            WallClock = Machine,
            DataFolder = options.DataFolder ?? Directory.CreateDirectory(folder["data"]).FullName,
        });

        Engine.Log.Sink = entry =>
        {
            entries.Enqueue(entry);
            if (entry.Severity >= Severity.Error) errors.Enqueue(entry.Text);
        };
        SharedRandom.Seed(1);
        Start();
    }

    public HeadlessPlatform Machine { get; }

    public int FramesPerSecond { get; set; } = 60;

    /// <summary>Everything logged so far.</summary>
    public IReadOnlyCollection<LogEntry> Log => entries;

    public IEnumerable<string> Warnings =>
        entries.Where(entry => entry.Severity == Severity.Warn).Select(entry => entry.Text);

    private static IEnumerable<Assembly> TestAssemblies => AppDomain.CurrentDomain.GetAssemblies()
        .Where(assembly => assembly.GetName().Name!.EndsWith(".Tests", StringComparison.Ordinal))
        .Append(typeof(HeadlessApp).Assembly);

    /// <summary>Starts with some extra content files, each given as its key and its JSON.</summary>
    public static HeadlessApp With(params (string Key, string Json)[] content) => new(OptionsWith(content));

    /// <summary>The errors and exceptions logged since the last call; taking them marks them as expected.</summary>
    public List<string> TakeErrors()
    {
        List<string> taken = [];
        while (errors.TryDequeue(out var error)) taken.Add(error);
        return taken;
    }

    public void Step(int frames = 1)
    {
        // The test runner replaces the context between a fixture's constructor and its test.
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(App.Loop);
        for (var i = 0; i < frames; i++)
        {
            Machine.UtcNow += TimeSpan.FromSeconds(1.0 / FramesPerSecond);
            App.Frame(1.0 / FramesPerSecond);
        }

        SynchronizationContext.SetSynchronizationContext(outer);
    }

    public void Run(double seconds) => Step((int)Math.Round(seconds * FramesPerSecond));

    /// <summary>Steps until the condition holds, and fails if it doesn't within so many seconds of frames.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 20)
    {
        for (var left = seconds * FramesPerSecond; !condition(); left--)
        {
            if (left <= 0) throw new TimeoutException($"Still waiting after {seconds} s of frames.");
            Step();
        }
    }

    /// <summary>Like <see cref="RunUntil"/>, for other threads or the network: the limit is in real time.</summary>
    public void WaitUntil(Func<bool> condition)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(1))
        {
            if (watch.Elapsed > Patience) throw new TimeoutException($"Still waiting after {Patience}.");
            Step();
        }
    }

    /// <summary>Steps until the task has ended, and throws its error if it failed.</summary>
    public void Await(Task task)
    {
        WaitUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await(Task)"/>
    public T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.Result;
    }

    /// <summary>Instantiates the template of a key.</summary>
    public SceneObject Spawn(string key, Transform? parent = null) =>
        App.Assets.Read<SceneObject>(key).Instantiate(parent);

    /// <summary>The one live object of that name.</summary>
    public SceneObject Find(string name) => App.Stage.Objects.Single(item => item.IsLive && item.Name == name);

    public void Press(Vector2 pixel) => Post(() => App.Input.PostButton(true, pixel));

    public void Move(Vector2 pixel) => Post(() => App.Input.PostMove(pixel));

    public void Release(Vector2 pixel) => Post(() => App.Input.PostButton(false, pixel));

    public void PressBack() => Post(App.Input.PostBack);

    public void Click(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
    }

    /// <summary>Waits, as a player would, until an interface object of that name is in reach, and clicks it.</summary>
    public void Click(string name)
    {
        RunUntil(() => Reach(name) is not null, seconds: 5);
        Click(Reach(name)!.Value);
    }

    /// <inheritdoc cref="Hand.Reach"/>
    public Vector2? Reach(string name) => Hand.Reach(name);

    /// <summary>Runs the quit path.</summary>
    public void Stop()
    {
        if (running) App.Stop();
        running = false;
    }

    /// <summary>Quits, if it hasn't yet, and starts again on the same machine.</summary>
    public void Restart()
    {
        Stop();
        Start();
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Stop();
        folder.Dispose();
        if (TakeErrors() is [_, ..] unexpected)
        {
            throw new InvalidOperationException($"Errors were logged:\n{string.Join('\n', unexpected)}");
        }
    }

    protected static HeadlessOptions OptionsWith((string Key, string Json)[] content) =>
        new() { Content = content.ToDictionary(file => $"{file.Key}.json", file => file.Json) };

    private void Start()
    {
        App.Start(settings, platform);
        running = true;
    }

    private void Post(Action input)
    {
        input();
        Step();
    }
}
