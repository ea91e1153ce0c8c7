/*
 * Keeps one handle per key for assets and scenes, so that repeated requests share a load.
 * InternalLoadAsync looks in the map of finished loads, then in that of running ones, before it
 * starts anything; when a load ends, FileWhenLoaded moves its handle to the finished map and may
 * list the key under a scene name. UnloadUnusedAssets later works through that list. Copies made
 * by InstantiateObject are tracked apart and go when their template is released, while an
 * AssetLink on each copy reports its destruction back here.
 */
using Vorlane.Scripts.ScreenFlow.Managers;
using HandleMap = System.Collections.Generic.Dictionary<object, Engine.AssetHandle<object>>;

namespace Vorlane.Scripts.Core;

/// <inheritdoc/>
public sealed class GameAssets : IGameAssets
{
    /// <summary>
    /// Holds the running loads of assets and scenes alike; the finished ones part into the two maps
    /// below.
    /// </summary>
    private readonly HandleMap loadingAssets = new(20);
    private readonly HandleMap loadedAssets = new(100);
    private readonly HandleMap loadedScenes = [];
    /// <summary>
    /// Maps a scene name to the keys that go with it. A key enters when its load ends, not when it
    /// is requested.
    /// </summary>
    private readonly Dictionary<string, List<object>> assetsAutoUnloadByScene = [];
    private readonly Dictionary<object, List<SceneObject>> instantiatedObjects = new(10);

    /// <summary>
    /// Bypasses the maps, so each call makes a new request and ReleaseAsset cannot find its handle.
    /// </summary>
    public AssetHandle<object> DownloadDependenciesAsync(LabelReference labelReference) =>
        App.Assets.DownloadDependencies([labelReference.RuntimeKey]);

    public AssetHandle<object> DownloadDependenciesAsync(
        IEnumerable<object> keys, MergeMode mode = MergeMode.Intersection) =>
        App.Assets.DownloadDependencies(keys, mode);

    /// <remarks>
    /// The scene is filed under the scene that is current as it is asked for, which a director makes its own name.
    /// </remarks>
    public AssetHandle<Scene> LoadSceneAsync(
        object key, SceneMode loadMode = SceneMode.Single, bool activeOnLoad = true)
    {
        // Must come before the lookup, which would otherwise hand back the handle of a scene that
        // is already closed.
        ForgetIfClosed(key);
        return InternalLoadAsync(
            loadedScenes,
            scene => App.Assets.LoadScene(scene, loadMode, activeOnLoad),
            key,
            targetScene: SceneDirector.CurrentSceneName ?? "");
    }

    public AssetHandle<Scene> LoadSceneAsync(
        AssetReference sceneRef, SceneMode loadMode = SceneMode.Single, bool activeOnLoad = true) =>
        LoadSceneAsync(sceneRef.RuntimeKey, loadMode, activeOnLoad);

    public AssetHandle<Scene> UnloadSceneAsync(object key)
    {
        try
        {
            // The key leaves its map before the unload starts, so the next request for the scene
            // loads it anew.
            return TryRemoveAsyncOperationHandleAsset(key, out var handle) && handle.IsValid
                ? App.Assets.UnloadScene(handle.As<Scene>())
                : default;
        }
        catch (Exception)
        {
            Log.Error($"[GameAssets] Unable to Unload Scene {key}");
            return default;
        }
    }

    public AssetHandle<Scene> UnloadSceneAsync(AssetReference sceneRef) => UnloadSceneAsync(sceneRef.RuntimeKey);

    public void UnloadUnusedAssets(string? sceneName)
    {
        // Null stands for the name that TrackingAssetByScene falls back on when no scene is
        // current.
        sceneName ??= "";
        if (!assetsAutoUnloadByScene.TryGetValue(sceneName, out var keys)) return;

        // A key is listed twice if it was released and loaded again under this name; its second
        // turn finds nothing and only logs warnings.
        foreach (var key in keys)
        {
            if (loadedScenes.ContainsKey(key)) UnloadSceneAsync(key);
            else ReleaseAsset(key);
        }

        assetsAutoUnloadByScene.Remove(sceneName);
    }

    public List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params object[] keys) where T : class
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException(nameof(keys));
        // The handles keep the order of the keys, and a repeated key gets the handle of the load
        // already begun.
        return [.. keys.Select(key => LoadAssetAsync<T>(key, isAutoUnload: true, targetScene))];
    }

    /// <summary>
    /// The operation writes into these very maps but lists no key under a scene, so what it enters
    /// stays until it is released by key.
    /// </summary>
    public AssetHandle<List<AssetHandle<object>>> LoadAssetsByLabelAsync(string label) =>
        App.Assets.Start<List<AssetHandle<object>>>(new LoadAssetsByLabelOperation(loadedAssets, loadingAssets, label));

    public AssetHandle<T> LoadAssetAsync<T>(object key, bool isAutoUnload = true, string targetScene = "")
        where T : class =>
        InternalLoadAsync(loadedAssets, static asset => App.Assets.Load<T>(asset), key, isAutoUnload, targetScene);

    /// <summary>
    /// An invalid reference throws to the caller here, before InternalLoadAsync could turn the
    /// error into a log entry and an empty handle.
    /// </summary>
    public AssetHandle<T> LoadAssetAsync<T>(AssetReference assetReference, bool isAutoUnload = true) where T : class =>
        LoadAssetAsync<T>(CheckRuntimeKey(assetReference), isAutoUnload);

    public T? ForceLoadAsset<T>(object key, bool isAutoUnload = true) where T : class =>
        LoadAssetAsync<T>(key, isAutoUnload).WaitForResult();

    public void ReleaseAsset(object key)
    {
        try
        {
            if (TryRemoveAsyncOperationHandleAsset(key, out var handle)) App.Assets.Release(handle);
        }
        catch (Exception)
        {
            Log.Error($"[GameAssets] Unable to Release {key}");
        }

        // Runs even if no handle was found or its release failed. The warning also appears for an
        // asset that was loaded but never copied.
        if (!TryDestroyInstances(key)) Log.Warn($"'{key}' has not been instantiated. 0 Instances destroyed.");
    }

    public void ReleaseAsset(AssetReference assetReference) => ReleaseAsset(CheckRuntimeKey(assetReference));

    public async Task<SceneObject> InstantiateObject(AssetReference assetReference)
    {
        // Copies of one template share its cached handle: with three copies there is still one
        // load, and one release ends them all.
        var copy = (await LoadAssetAsync<SceneObject>(assetReference)).Instantiate();
        var key = assetReference.RuntimeKey;
        if (!instantiatedObjects.TryGetValue(key, out var copies)) instantiatedObjects[key] = copies = new(20);
        copies.Add(copy);

        var link = copy.Add<AssetLink>();
        link.gameAssets = this;
        link.Link(assetReference);
        return copy;
    }

    /// <summary>Releases a copy's template as the copy goes, unless the copy goes because its template went.</summary>
    /// <remarks>The key may have been loaded again meanwhile, for others, and that load is theirs.</remarks>
    internal void ReleaseWithCopy(SceneObject copy, AssetReference reference)
    {
        // TryDestroyInstances drops the list before it destroys, so a copy that goes that way is
        // not found here and causes no second release.
        if (instantiatedObjects.GetValueOrDefault(reference.RuntimeKey)?.Contains(copy) == true)
        {
            ReleaseAsset(reference);
        }
    }

    /// <summary>
    /// Leaves the template loaded, because the links of these copies find them unlisted and release
    /// nothing.
    /// </summary>
    public void DestroyAllInstances(AssetReference aRef)
    {
        if (TryDestroyInstances(CheckRuntimeKey(aRef))) return;
        Log.Warn($"{nameof(AssetReference)} '{aRef}' has not been instantiated. 0 Instances destroyed.");
    }

    public HandleMap GetLoadingAssets() => loadingAssets;

    private static string CheckRuntimeKey(AssetReference? reference) => reference is { IsValid: true }
        ? reference.RuntimeKey
        : throw new InvalidKeyException($"{nameof(reference.RuntimeKey)} is not valid for '{reference}'.");

    private AssetHandle<T> InternalLoadAsync<T>(
        HandleMap cachedSource,
        Func<object, AssetHandle<T>> handlerFunc,
        object key,
        bool isAutoUnload = true,
        string targetScene = "") where T : class
    {
        try
        {
            if (!cachedSource.TryGetValue(key, out var handle) && !loadingAssets.TryGetValue(key, out handle))
            {
                // Entered before the callback is attached: a callback that ran at once would
                // remove the key first, and a later Add would leave it marked as loading.
                loadingAssets.Add(key, handle = handlerFunc(key).As<object>());
                FileWhenLoaded(cachedSource, key, handle, isAutoUnload, targetScene);
            }

            // The key alone identifies a load; T, isAutoUnload and targetScene of a repeated
            // request do not change what the first one set up.
            return handle.As<T>();
        }
        catch (Exception error)
        {
            Log.Error($"Unable to load load assets {key}, error: {error.Message}");

            // A null key is in neither map, and the maps refuse to look it up.
            if (key is null) return default;
            // With the key out of both maps, the next request starts over instead of meeting the
            // failed entry.
            cachedSource.Remove(key);
            loadingAssets.Remove(key);
            return default;
        }
    }

    private void FileWhenLoaded(
        HandleMap cachedSource, object key, AssetHandle<object> handle, bool isAutoUnload, string targetScene) =>
        handle.OnCompleted(() =>
        {
            // Released while it was loading: the key stays absent, or belongs to a later load by now.
            if (!handle.IsValid) return;

            // A scene that did not open is not kept: the next request tries again, and no release mistakes its key
            // for an asset's.
            if (cachedSource == loadedScenes && handle.Result is not Scene)
            {
                loadingAssets.Remove(key);
                App.Assets.Release(handle);
                return;
            }

            if (isAutoUnload) TrackingAssetByScene(key, targetScene);
            cachedSource[key] = handle;
            loadingAssets.Remove(key);
        });

    // A single load closes every other scene without a word to this library, and the handle of one would stand for
    // nothing: it is forgotten, and the scene is loaded anew.
    private void ForgetIfClosed(object key)
    {
        if (key is null || !loadedScenes.TryGetValue(key, out var handle)) return;
        // A scene that is still open keeps its handle, so asking for it again opens no second one.
        if (handle.Result is Scene scene && App.Stage.Scenes.Contains(scene)) return;

        loadedScenes.Remove(key);
        // Were the key left under its old scene name, unloading that name would also close the
        // scene's next load.
        foreach (var keys in assetsAutoUnloadByScene.Values) keys.Remove(key);
        if (handle.IsValid) App.Assets.Release(handle);
    }

    private void TrackingAssetByScene(object key, string? targetScene)
    {
        // Evaluated as the load ends: with no target, an asset requested in scene A but finished
        // in scene B is filed under B.
        var scene = string.IsNullOrEmpty(targetScene) ? SceneDirector.CurrentSceneName ?? "" : targetScene;
        if (!assetsAutoUnloadByScene.TryGetValue(scene, out var keys)) assetsAutoUnloadByScene[scene] = keys = [];
        keys.Add(key);
    }

    private bool TryRemoveAsyncOperationHandleAsset(object key, out AssetHandle<object> removed)
    {
        // The search stops at the first map that holds the key, and only that map loses it.
        if (loadingAssets.Remove(key, out removed)
            || loadedAssets.Remove(key, out removed)
            || loadedScenes.Remove(key, out removed))
        {
            return true;
        }

        Log.Warn($"[GameAssets] Cannot {nameof(ReleaseAsset)} RuntimeKey '{key}': It is not loading or loaded.");
        return false;
    }

    private bool TryDestroyInstances(object key)
    {
        // The list is taken out first because destroying a copy calls back into ReleaseWithCopy,
        // which must no longer find it.
        if (!instantiatedObjects.Remove(key, out var copies)) return false;
        copies.ForEach(copy => copy.Destroy());
        return true;
    }
}
