namespace Engine;

/// <summary>Makes instances on demand.</summary>
public interface IFactory<out T>
{
    T Create();
}

/// <summary>Takes back what it handed out.</summary>
public interface IPool
{
    void Despawn(object item);
}

/// <summary>Something that wants to know when it leaves its pool and when it returns.</summary>
public interface IPoolable
{
    void OnSpawned(IPool pool);

    void OnDespawned();
}

/// <summary>Like <see cref="IPoolable"/>, for something that is handed out with two arguments.</summary>
public interface IPoolable<in TFirst, in TSecond>
{
    void OnSpawned(IPool pool, TFirst first, TSecond second);

    void OnDespawned();
}

/// <summary>A factory that hands out returned instances before it has the container make new ones.</summary>
public sealed class Pool<T>(IInstantiator instantiator) : IFactory<T>, IPool where T : class
{
    private readonly Stack<T> resting = [];

    public T Create()
    {
        var item = resting.TryPop(out var returned) ? returned : instantiator.Create<T>();
        (item as IPoolable)?.OnSpawned(this);
        return item;
    }

    public void Despawn(object item)
    {
        if (resting.Any(other => other == item))
        {
            throw new InvalidOperationException($"A {typeof(T).Name} was returned to its pool twice.");
        }

        (item as IPoolable)?.OnDespawned();
        resting.Push((T)item);
    }
}
