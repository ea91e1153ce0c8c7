namespace Vorlane.Scripts.Core;

/// <summary>The copies of one template: those that wait, inactive, and those that are handed out.</summary>
public sealed class ObjectPool : Component
{
    public SceneObject? template;

    /// <summary>The waiting copies; the first is handed out next.</summary>
    public List<SceneObject> pooledObjects = [];

    /// <summary>The copies that are out, in the order in which they left.</summary>
    /// <remarks>With room for a few, since the first is handed out in play.</remarks>
    public readonly List<SceneObject> spawnedObjects = new(capacity: 4);

    private bool isDestroying;

    /// <summary>Activates the copy that has waited longest, or a new one.</summary>
    public SceneObject Spawn()
    {
        var copy = TakeWaiting() ?? template!.Instantiate(Transform);
        copy.Active = true;
        spawnedObjects.Add(copy);
        return copy;
    }

    /// <summary>Takes a copy back; one that was destroyed is only forgotten.</summary>
    public void Recycle(SceneObject? obj)
    {
        if (obj is null) return;
        spawnedObjects.Remove(obj);
        if (!obj.Exists) return;

        pooledObjects.Add(obj);
        obj.Active = false;
        if (!isDestroying) obj.Transform.SetParent(Transform);
    }

    /// <summary>Destroys the waiting copies.</summary>
    public void CleanUpPooled()
    {
        pooledObjects.ForEach(copy => copy.Destroy());
        pooledObjects.Clear();
    }

    protected override void OnDestroy()
    {
        isDestroying = true;
        if (template is not null) ObjectPoolManager.Instance.EndPool(this);
    }

    private SceneObject? TakeWaiting()
    {
        while (pooledObjects is [var first, ..])
        {
            pooledObjects.RemoveAt(0);
            if (!first.IsDoomed) return first;
        }

        return null;
    }
}
