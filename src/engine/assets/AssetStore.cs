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
        Release(handle);
        var unload = Start(() =>
        {
            var scene = handle.GetResult();
            App.Stage.Close(scene);
            return scene;
        });
        unload.OnCompleted(() => Release(unload));
        return unload;
    }

    /// <summary>Looks up the files that a key, a GUID or a label stands for.</summary>
    public AssetHandle<IReadOnlyList<AssetLocation>> LoadLocations(object key) =>
        Start(() => Catalogue.Locate(TextOf(key)));

    /// <summary>
    /// Makes sure that the files of some keys are on this machine, and yields them. All content ships with the
    /// application, so nothing is fetched; keys that stand for no file fail the operation.
    /// </summary>
    public AssetHandle<object> DownloadDependencies(IEnumerable<object> keys, MergeMode mode = MergeMode.Union)
    {
        var names = keys.Select(TextOf).ToList();
        return Start<object>(() => Catalogue.Locate(names, mode) is [_, ..] locations
            ? locations
            : throw new InvalidKeyException($"No asset has the keys '{string.Join(", ", names)}' ({mode})."));
    }

    /// <summary>Loads a template and copies it; <paramref name="place"/> sees the copy before its hooks run.</summary>
    public AssetHandle<SceneObject> Instantiate(object key, Transform? parent, Action<SceneObject> place) =>
        Start(() => Read<SceneObject>(TextOf(key)).Instantiate(parent, place));

    /// <summary>Destroys a copy that <see cref="Instantiate"/> made, if it did, and releases its handle.</summary>
    public void ReleaseInstance(SceneObject copy)
    {
        if (copy.Scene is null || held.Find(operation => operation.Result == copy) is not { } made) return;
        Release(new AssetHandle<object>(made));
        copy.Destroy();
    }

    /// <summary>An operation that has succeeded already.</summary>
    public AssetHandle<T> Completed<T>(T? result) where T : class
    {
        var handle = Start<T>(new Work(() => result));
        handle.WaitForResult();
        return handle;
    }

    /// <summary>Starts a second operation when the first has succeeded, and ends as that one does.</summary>
    public AssetHandle<T> Chain<TFirst, T>(AssetHandle<TFirst> first, Func<AssetHandle<TFirst>, AssetHandle<T>> next)
        where TFirst : class
        where T : class => Start<T>(new Work(() =>
    {
        first.WaitForResult();
        first.GetResult();
        var second = next(first);
        second.WaitForResult();
        Release(second);
        return second.GetResult();
    }));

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

    /// <summary>Forgets the templates that no handle holds. Other assets stay: live objects share them.</summary>
    public void ReleaseUnused()
    {
        foreach (var (location, asset) in loaded)
        {
            if (asset is SceneObject && !held.Exists(operation => operation.Result == asset)) loaded.Remove(location);
        }
    }

    internal AssetLocation Locate(string key) => Catalogue.LocateFirst(key)
        ?? throw new InvalidKeyException($"No asset has the key '{key}'.");

    private static string TextOf(object key) => (key as AssetReference)?.RuntimeKey ?? key.ToString()!;

    private object Read(AssetLocation location) =>
        loaded.TryGetValue(location, out var asset) ? asset : loaded[location] = reader.Read(location);

    private sealed class Work(Func<object?> work) : AssetOperation
    {
        protected override void Execute() => Succeed(work());
    }
}
