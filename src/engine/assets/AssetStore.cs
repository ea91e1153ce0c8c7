using System.Reflection;

namespace Engine;

/// <summary>Loads content by key. A load ends in the next frame, or sooner if somebody waits for its result.</summary>
public sealed class AssetStore
{
    private readonly ContentReader reader;
    private readonly Dictionary<AssetLocation, object> loaded = [];
    private readonly List<AssetOperation> held = [];

    internal AssetStore(IEnumerable<string> folders, IEnumerable<Assembly> assemblies)
    {
        Catalogue = new Catalogue(folders);
        reader = new ContentReader(this, assemblies);
    }

    public Catalogue Catalogue { get; }

    /// <summary>How many operations have been started and not released.</summary>
    public int HeldCount => held.Count;

    /// <summary>Reads an asset or a template at once.</summary>
    public T Read<T>(string key) where T : class => Read(Locate(key)) as T
        ?? throw new InvalidKeyException($"The asset '{key}' is not a {typeof(T).Name}.");

    /// <summary>Reads a built-in resource by its path without the extension; null when there is no such one.</summary>
    public T? ReadResource<T>(string path) where T : class =>
        Catalogue.LocateResource(path) is { } location ? Read(location) as T : null;

    public AssetHandle<T> Load<T>(object key) where T : class => Start(() => Read<T>(TextOf(key)));

    public AssetHandle<Scene> LoadScene(object key, SceneMode mode = SceneMode.Single, bool activate = true) =>
        Start(() => Read<SceneAsset>(TextOf(key)).Open(mode, activate));

    /// <summary>Closes a loaded scene, unless another one has replaced it, and releases its handle.</summary>
    public AssetHandle<Scene> UnloadScene(AssetHandle<Scene> handle)
    {
        var unload = Start(() =>
        {
            var scene = handle.GetResult();
            App.Stage.Close(scene);
            return scene;
        });
        Release(handle);
        unload.OnCompleted(() => Release(unload));
        return unload;
    }

    /// <summary>Starts an operation that does a piece of work and has its value as the result.</summary>
    public AssetHandle<T> Start<T>(Func<T> work) where T : class => Start<T>(new Work(work));

    /// <summary>Starts a custom operation.</summary>
    public AssetHandle<T> Start<T>(AssetOperation operation) where T : class
    {
        held.Add(operation);
        App.Loop.Post(operation.ExecuteOnce);
        return new AssetHandle<T>(operation);
    }

    /// <summary>Gives up a load. One that is still running ends all the same.</summary>
    public void Release<T>(AssetHandle<T> handle) where T : class
    {
        if (!handle.IsValid) throw new InvalidOperationException("The asset handle is empty or was released before.");
        handle.Operation!.IsReleased = true;
        held.Remove(handle.Operation);
    }

    /// <summary>Forgets the templates that no handle holds. Other assets stay: objects in the scenes share them.</summary>
    public void ReleaseUnused()
    {
        foreach (var (location, asset) in loaded)
        {
            if (asset is SceneObject && !held.Exists(operation => operation.Result == asset)) loaded.Remove(location);
        }
    }

    internal AssetLocation Locate(string key) => Catalogue.Locate(key) is [var first, ..]
        ? first
        : throw new InvalidKeyException($"No asset has the key '{key}'.");

    private static string TextOf(object key) => (key as AssetReference)?.RuntimeKey ?? key.ToString()!;

    private object Read(AssetLocation location) =>
        loaded.TryGetValue(location, out var asset) ? asset : loaded[location] = reader.Read(location);

    private sealed class Work(Func<object> work) : AssetOperation
    {
        protected override void Execute() => Succeed(work());
    }
}
