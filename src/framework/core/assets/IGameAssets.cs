namespace Vorlane.Scripts.Core;

/// <summary>Loads assets and scenes by key, each only once, and releases them by key or with their scene.</summary>
public interface IGameAssets
{
    /// <summary>Fetches what the assets of a label need. The caller releases the handle.</summary>
    AssetHandle<object> DownloadDependenciesAsync(LabelReference labelReference);

    /// <summary>Fetches what the assets of some keys need. The caller releases the handle.</summary>
    AssetHandle<object> DownloadDependenciesAsync(IEnumerable<object> keys, MergeMode mode = MergeMode.Intersection);

    /// <summary>Loads a scene and files it under the current scene name.</summary>
    AssetHandle<Scene> LoadSceneAsync(object key, SceneMode loadMode = SceneMode.Single, bool activeOnLoad = true);

    /// <inheritdoc cref="LoadSceneAsync(object, SceneMode, bool)"/>
    AssetHandle<Scene> LoadSceneAsync(
        AssetReference sceneRef, SceneMode loadMode = SceneMode.Single, bool activeOnLoad = true);

    /// <summary>Unloads a scene that was loaded here; the handle is empty for any other.</summary>
    AssetHandle<Scene> UnloadSceneAsync(object key);

    /// <inheritdoc cref="UnloadSceneAsync(object)"/>
    AssetHandle<Scene> UnloadSceneAsync(AssetReference sceneRef);

    /// <summary>Releases every asset and unloads every scene that is filed under a scene name.</summary>
    void UnloadUnusedAssets(string? sceneName);

    /// <summary>Starts one load for each key, filed under the target scene or else the current one.</summary>
    List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params object[] keys) where T : class;

    /// <summary>Loads every asset of a label; each can then be had, and released, by its GUID.</summary>
    AssetHandle<List<AssetHandle<object>>> LoadAssetsByLabelAsync(string label);

    /// <summary>Loads an asset, or gives the handle of the load that the key has already.</summary>
    /// <param name="isAutoUnload">Whether the asset is released when its scene is left.</param>
    /// <param name="targetScene">That scene; when empty, the one that is current when the load ends.</param>
    AssetHandle<T> LoadAssetAsync<T>(object key, bool isAutoUnload = true, string targetScene = "") where T : class;

    /// <summary>Loads the asset of a reference, which must be valid.</summary>
    AssetHandle<T> LoadAssetAsync<T>(AssetReference assetReference, bool isAutoUnload = true) where T : class;

    /// <summary>Loads an asset before it returns; null when the load fails.</summary>
    T? ForceLoadAsset<T>(object key, bool isAutoUnload = true) where T : class;

    /// <summary>Releases an asset and destroys the copies that <see cref="InstantiateObject"/> made of it.</summary>
    void ReleaseAsset(object key);

    /// <inheritdoc cref="ReleaseAsset(object)"/>
    void ReleaseAsset(AssetReference assetReference);

    /// <summary>Copies a template. Destroying the copy releases the template and destroys its other copies.</summary>
    Task<SceneObject> InstantiateObject(AssetReference assetReference);

    /// <summary>Destroys the copies that <see cref="InstantiateObject"/> made of a template.</summary>
    void DestroyAllInstances(AssetReference aRef);

    /// <summary>The live map of the loads in progress.</summary>
    Dictionary<object, AssetHandle<object>> GetLoadingAssets();
}
