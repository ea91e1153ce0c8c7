using System.Diagnostics.CodeAnalysis;

namespace Vorlane.Scripts.Core;

/// <summary>
/// Reuses copies of templates. A template is given as itself, by one of its components, or by its asset key.
/// </summary>
public sealed class ObjectPoolManager
{
    private const int KeysAtFirst = 32;
    private const int CopiesAtFirst = 64;

    private readonly IGameAssets gameAssets;
    private readonly List<SceneObject> tempList = [];
    private readonly Dictionary<SceneObject, ObjectPool> templateToObjectPool = new(KeysAtFirst);

    // Effects are first spawned by key in play, so the maps of keys and of copies have room for a game's effects from
    // the start.
    private readonly Dictionary<SceneObject, ObjectPool> spawnedObjToObjectPool = new(CopiesAtFirst);
    private readonly Dictionary<string, SceneObject> cachedLoadedTemplate = new(KeysAtFirst);
    private readonly Dictionary<SceneObject, string> mapTemplateToKey = new(KeysAtFirst);
    private SceneObject? currentRoot;

    public ObjectPoolManager(IGameAssets gameAssets) => (this.gameAssets, Instance) = (gameAssets, this);

    /// <summary>The application's manager, for code that is not injected.</summary>
    public static ObjectPoolManager Instance { get; set; } = null!;

    /// <summary>The template's pool; one that is made now starts with so many copies.</summary>
    [return: NotNullIfNotNull(nameof(template))]
    public ObjectPool? CreatePool(SceneObject? template, int initialPoolSize)
    {
        if (template is null) return null;
        if (PoolOf(template) is { } existing)
        {
            // A pool that is on its way out would hand out copies that go with it; the template gets a new one.
            if (!existing.Owner.IsDoomed) return existing;
            templateToObjectPool.Remove(template);
        }

        if (currentRoot is not { Exists: true }) currentRoot = new SceneObject(nameof(ObjectPoolManager));
        var pool = new SceneObject($"[Pool] {template.Name}").Add<ObjectPool>();
        pool.Transform.SetParent(currentRoot.Transform, keepWorldPlacement: false);
        pool.template = template;
        templateToObjectPool.Add(template, pool);
        while (pool.pooledObjects.Count < initialPoolSize)
        {
            var copy = template.Instantiate();
            copy.Active = false;
            pool.pooledObjects.Add(copy);
        }

        return pool;
    }

    /// <inheritdoc cref="CreatePool(SceneObject, int)"/>
    [return: NotNullIfNotNull(nameof(template))]
    public ObjectPool? CreatePool<T>(T? template, int initialPoolSize) where T : Component =>
        CreatePool(template?.Owner, initialPoolSize);

    /// <inheritdoc cref="CreatePool(SceneObject, int)"/>
    public async Task<ObjectPool> CreatePool(string templateKey, int initialPoolSize) =>
        CreatePool(await LoadTemplate(templateKey), initialPoolSize);

    /// <summary>Hands out a copy, placed in its parent's space. Given no parent, it keeps the one it had.</summary>
    [return: NotNullIfNotNull(nameof(template))]
    public SceneObject? Spawn(
        SceneObject? template, Transform? parent = null, Vector3 position = default, Quaternion? rotation = null)
    {
        if (template is null) return null;

        var pool = CreatePool(template, 1);
        var copy = pool.Spawn();
        if (parent is not null) copy.Transform.SetParent(parent);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        spawnedObjToObjectPool[copy] = pool;
        return copy;
    }

    /// <inheritdoc cref="Spawn(SceneObject, Transform, Vector3, Quaternion?)"/>
    [return: NotNullIfNotNull(nameof(template))]
    public SceneObject? Spawn(SceneObject? template, Vector3 position, Quaternion? rotation = null) =>
        Spawn(template, null, position, rotation);

    /// <inheritdoc cref="Spawn(SceneObject, Transform, Vector3, Quaternion?)"/>
    [return: NotNullIfNotNull(nameof(template))]
    public T? Spawn<T>(T? template, Transform? parent = null, Vector3 position = default, Quaternion? rotation = null)
        where T : Component => Spawn(template?.Owner, parent, position, rotation)?.Require<T>();

    /// <inheritdoc cref="Spawn(SceneObject, Transform, Vector3, Quaternion?)"/>
    [return: NotNullIfNotNull(nameof(template))]
    public T? Spawn<T>(T? template, Vector3 position, Quaternion? rotation = null) where T : Component =>
        Spawn(template, null, position, rotation);

    /// <inheritdoc cref="Spawn(SceneObject, Transform, Vector3, Quaternion?)"/>
    public async Task<SceneObject> Spawn(
        string templateKey, Transform? parent = null, Vector3 position = default, Quaternion? rotation = null) =>
        Spawn(await LoadTemplate(templateKey), parent, position, rotation);

    /// <inheritdoc cref="Spawn(SceneObject, Transform, Vector3, Quaternion?)"/>
    public Task<SceneObject> Spawn(string templateKey, Vector3 position, Quaternion? rotation = null) =>
        Spawn(templateKey, null, position, rotation);

    /// <summary>
    /// The key form without a task, for a frame that must not allocate: a copy at once when the key's template has
    /// been loaded already; null, with the load begun, while it has not, and for a key that cannot be loaded.
    /// </summary>
    public SceneObject? SpawnLoaded(
        string templateKey, Transform? parent = null, Vector3 position = default, Quaternion? rotation = null)
    {
        var load = gameAssets.LoadAssetAsync<SceneObject>(templateKey, isAutoUnload: false);
        if (!load.IsCompleted || load.Result is not { } template) return null;
        return Spawn(Remember(templateKey, template), parent, position, rotation);
    }

    /// <inheritdoc cref="SpawnLoaded(string, Transform, Vector3, Quaternion?)"/>
    public SceneObject? SpawnLoaded(string templateKey, Vector3 position, Quaternion? rotation = null) =>
        SpawnLoaded(templateKey, null, position, rotation);

    /// <summary>Returns a copy to its pool. An object that no pool handed out is destroyed, with a warning.</summary>
    public void Recycle(SceneObject obj, Transform? parent = null)
    {
        if (!spawnedObjToObjectPool.TryGetValue(obj, out var pool))
        {
            Log.Warn($"Can't recycle object {obj.Path()}");
            obj.Destroy();
            return;
        }

        // Forgotten first: a copy's own hooks, run as it is switched off, may recycle it once more.
        spawnedObjToObjectPool.Remove(obj);
        pool.Recycle(obj);
        if (parent is { Owner.Exists: true }) obj.Transform.SetParent(parent);
    }

    /// <inheritdoc cref="Recycle(SceneObject, Transform)"/>
    public void Recycle<T>(T obj) where T : Component => Recycle(obj.Owner);

    /// <summary>A routine that recycles a copy after so many seconds.</summary>
    public IEnumerator<Resume> Recycle(SceneObject obj, float delay)
    {
        yield return Resume.After(delay);
        Recycle(obj);
    }

    /// <summary>Recycles every copy that is out, of whichever template.</summary>
    public void RecycleAll() => RecycleEach(spawnedObjToObjectPool.Keys);

    /// <summary>Recycles every copy of a template that is out.</summary>
    public void RecycleAll(SceneObject? template) => RecycleEach(PoolOf(template)?.spawnedObjects ?? []);

    /// <inheritdoc cref="RecycleAll(SceneObject)"/>
    public void RecycleAll<T>(T template) where T : Component => RecycleAll(template.Owner);

    /// <summary>How many copies of a template wait in its pool.</summary>
    public int CountPooled(SceneObject template) => PoolOf(template)?.pooledObjects.Count ?? 0;

    /// <inheritdoc cref="CountPooled(SceneObject)"/>
    public int CountPooled<T>(T template) where T : Component => CountPooled(template.Owner);

    /// <summary>How many copies of a template are out.</summary>
    public int CountSpawned(SceneObject template) => PoolOf(template)?.spawnedObjects.Count ?? 0;

    /// <inheritdoc cref="CountSpawned(SceneObject)"/>
    public int CountSpawned<T>(T template) where T : Component => CountSpawned(template.Owner);

    /// <summary>How many copies wait in all pools together.</summary>
    public int CountAllPooled() => templateToObjectPool.Values.Sum(pool => pool.pooledObjects.Count);

    /// <summary>Puts the waiting copies of a template into a list, or into a new one.</summary>
    public List<SceneObject> GetPooled(SceneObject template, List<SceneObject>? list, bool appendList) =>
        Fill(list, appendList, PoolOf(template)?.pooledObjects);

    /// <inheritdoc cref="GetPooled(SceneObject, List{SceneObject}, bool)"/>
    public List<T> GetPooled<T>(T template, List<T>? list, bool appendList) where T : Component =>
        Fill(list, appendList, PoolOf(template.Owner)?.pooledObjects.Select(copy => copy.Require<T>()));

    /// <summary>Puts the copies of a template that are out into a list, or into a new one.</summary>
    public List<SceneObject> GetSpawned(SceneObject template, List<SceneObject>? list, bool appendList) =>
        Fill(list, appendList, PoolOf(template)?.spawnedObjects);

    /// <inheritdoc cref="GetSpawned(SceneObject, List{SceneObject}, bool)"/>
    public List<T> GetSpawned<T>(T template, List<T>? list, bool appendList) where T : Component =>
        Fill(list, appendList, PoolOf(template.Owner)?.spawnedObjects.Select(copy => copy.Require<T>()));

    /// <summary>Destroys the waiting copies of a template.</summary>
    public void CleanUpPooled(SceneObject? template) => PoolOf(template)?.CleanUpPooled();

    /// <inheritdoc cref="CleanUpPooled(SceneObject)"/>
    public void CleanUpPooled<T>(T? template) where T : Component => CleanUpPooled(template?.Owner);

    /// <summary>Destroys all copies of a template, releases its asset key and forgets its pool.</summary>
    public void CleanUpAll(SceneObject template)
    {
        RecycleAll(template);
        CleanUpPooled(template);
        if (mapTemplateToKey.Remove(template, out var key))
        {
            gameAssets.ReleaseAsset(key);
            cachedLoadedTemplate.Remove(key);
        }

        templateToObjectPool.Remove(template);
    }

    /// <inheritdoc cref="CleanUpAll(SceneObject)"/>
    public void CleanUpAll<T>(T template) where T : Component => CleanUpAll(template.Owner);

    /// <summary>Destroys the object of a template's pool, which cleans the pool up.</summary>
    public void DestroyPool(SceneObject template) => PoolOf(template)?.Owner.Destroy();

    /// <summary>Cleans up after a pool object that is being destroyed.</summary>
    internal void EndPool(ObjectPool pool)
    {
        if (pool.template is not { } template) return;
        if (PoolOf(template) == pool)
        {
            CleanUpAll(template);
            return;
        }

        // A pool that the template no longer has ends only its own copies, and leaves the key to the pool in use.
        RecycleEach(pool.spawnedObjects);
        pool.CleanUpPooled();
    }

    private static List<T> Fill<T>(List<T>? list, bool appendList, IEnumerable<T>? items)
    {
        list ??= [];
        if (!appendList) list.Clear();
        list.AddRange(items ?? []);
        return list;
    }

    private ObjectPool? PoolOf(SceneObject? template) =>
        template is null ? null : templateToObjectPool.GetValueOrDefault(template);

    private async Task<SceneObject> LoadTemplate(string templateKey)
    {
        var template = await gameAssets.LoadAssetAsync<SceneObject>(templateKey, isAutoUnload: false);
        return Remember(templateKey, template);
    }

    private SceneObject Remember(string templateKey, SceneObject template)
    {
        if (cachedLoadedTemplate.TryAdd(templateKey, template)) mapTemplateToKey.TryAdd(template, templateKey);
        return template;
    }

    // Recycling changes the collection that the copies come from, so they are walked in a list of their own. A copy's
    // hooks may recycle all again meanwhile: that walk takes a new list, and the copies it recycled are passed over.
    private void RecycleEach(IEnumerable<SceneObject> copies)
    {
        var list = tempList.Count == 0 ? tempList : [];
        list.AddRange(copies);
        try
        {
            foreach (var copy in list)
            {
                if (spawnedObjToObjectPool.ContainsKey(copy)) Recycle(copy);
            }
        }
        finally
        {
            list.Clear();
        }
    }
}
