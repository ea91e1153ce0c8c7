namespace Vorlane.Scripts.Core;

/// <summary>The operations of <see cref="ObjectPoolManager.Instance"/>, called on a template or on a copy.</summary>
public static class ObjectPoolExtensions
{
    private static ObjectPoolManager Pools => ObjectPoolManager.Instance;

    /// <summary>Returns a copy to its pool, and then moves it under a parent if one is given.</summary>
    public static void Recycle(this SceneObject obj, Transform? parent = null) => Pools.Recycle(obj, parent);

    /// <summary>Returns the copy that a component belongs to to its pool.</summary>
    public static void Recycle<T>(this T obj) where T : Component => Pools.Recycle(obj);

    extension(SceneObject template)
    {
        /// <summary>The template's pool; one that is made now starts with so many copies.</summary>
        public ObjectPool CreatePool(int initialPoolSize = 0) => Pools.CreatePool(template, initialPoolSize);

        /// <summary>Hands out a copy, placed in its parent's space.</summary>
        public SceneObject Spawn(Transform? parent = null, Vector3 position = default, Quaternion? rotation = null) =>
            Pools.Spawn(template, parent, position, rotation);

        /// <summary>Hands out a copy, placed in the space of the parent that it had.</summary>
        public SceneObject Spawn(Vector3 position, Quaternion? rotation = null) =>
            Pools.Spawn(template, position, rotation);

        /// <summary>Recycles every copy that is out.</summary>
        public void RecycleAll() => Pools.RecycleAll(template);

        /// <summary>How many copies wait in the pool.</summary>
        public int CountPooled() => Pools.CountPooled(template);

        /// <summary>How many copies are out.</summary>
        public int CountSpawned() => Pools.CountSpawned(template);

        /// <summary>The copies that wait in the pool.</summary>
        public List<SceneObject> GetPooled(List<SceneObject>? list = null, bool appendList = false) =>
            Pools.GetPooled(template, list, appendList);

        /// <summary>The copies that are out.</summary>
        public List<SceneObject> GetSpawned(List<SceneObject>? list = null, bool appendList = false) =>
            Pools.GetSpawned(template, list, appendList);

        /// <summary>Destroys the waiting copies.</summary>
        public void CleanUpPooled() => Pools.CleanUpPooled(template);

        /// <summary>Destroys all copies, releases the template's asset key and forgets its pool.</summary>
        public void CleaUpAll() => Pools.CleanUpAll(template);

        /// <summary>Destroys the pool's object, which cleans the pool up.</summary>
        public void DestroyPool() => Pools.DestroyPool(template);
    }

    extension<T>(T template) where T : Component
    {
        /// <summary>The template's pool; one that is made now starts with so many copies.</summary>
        public ObjectPool CreatePool(int initialPoolSize = 0) => Pools.CreatePool(template, initialPoolSize);

        /// <summary>Hands out a copy, placed in its parent's space.</summary>
        public T Spawn(Transform? parent = null, Vector3 position = default, Quaternion? rotation = null) =>
            Pools.Spawn(template, parent, position, rotation);

        /// <summary>Hands out a copy, placed in the space of the parent that it had.</summary>
        public T Spawn(Vector3 position, Quaternion? rotation = null) => Pools.Spawn(template, position, rotation);

        /// <summary>Recycles every copy that is out.</summary>
        public void RecycleAll() => Pools.RecycleAll(template);

        /// <summary>How many copies wait in the pool.</summary>
        public int CountPooled() => Pools.CountPooled(template);

        /// <summary>How many copies are out.</summary>
        public int CountSpawned() => Pools.CountSpawned(template);

        /// <summary>The copies that wait in the pool.</summary>
        public List<T> GetPooled(List<T>? list = null, bool appendList = false) =>
            Pools.GetPooled(template, list, appendList);

        /// <summary>The copies that are out.</summary>
        public List<T> GetSpawned(List<T>? list = null, bool appendList = false) =>
            Pools.GetSpawned(template, list, appendList);

        /// <summary>Destroys the waiting copies.</summary>
        public void CleanUpPooled() => Pools.CleanUpPooled(template);

        /// <summary>Destroys all copies, releases the template's asset key and forgets its pool.</summary>
        public void CleaUpAll() => Pools.CleanUpAll(template);

        /// <summary>Destroys the pool's object, which cleans the pool up.</summary>
        public void DestroyPool() => Pools.DestroyPool(template.Owner);
    }
}
