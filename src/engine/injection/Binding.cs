namespace Engine;

/// <summary>Says how a container gets the one cached instance that serves some contracts.</summary>
public sealed class Binding
{
    private readonly Container container;
    private Func<object> make;
    private object[] arguments = [];
    private bool needsInjection = true;
    private bool making;
    private Action<object>? created;
    private object? instance;

    internal Binding(Container container, Type contract)
    {
        (this.container, Concrete, Contracts) = (container, contract, [contract]);
        make = () => container.Construct(Concrete, arguments);
    }

    internal List<Type> Contracts { get; }

    internal Type Concrete { get; private set; }

    internal bool IsEager { get; private set; }

    internal bool IsSingle { get; private set; }

    /// <summary>The only class that is served, and with a new instance each time; null for a cached binding.</summary>
    internal Type? Consumer { get; private set; }

    internal bool IsMade => instance is not null;

    internal object Instance => Consumer is null ? instance ?? Make() : Make();

    /// <summary>Serves the contract with an instance of another class.</summary>
    public Binding To<T>() where T : class => To(typeof(T));

    /// <inheritdoc cref="To{T}"/>
    public Binding To(Type concrete) => With(() => Concrete = concrete);

    /// <summary>Serves one more contract with the same instance.</summary>
    public Binding Also<T>() => With(() => Contracts.Add(typeof(T)));

    /// <summary>Also serves every interface of the class, so the container initialises and disposes it.</summary>
    public Binding AndInterfaces() =>
        With(() => Contracts.AddRange(Concrete.GetInterfaces().Except(Contracts).ToList()));

    /// <summary>Gives the constructor values that are not bound; each serves the first parameter it fits.</summary>
    public Binding WithArguments(params object[] values) => With(() => arguments = values);

    public Binding FromInstance(object value) => From(() => value);

    /// <summary>Takes the instance from a function, as it is.</summary>
    public Binding From(Func<object> source) => With(() => (make, needsInjection) = (source, false));

    /// <summary>Makes the instance as a component on a new object of its own.</summary>
    public Binding OnNewObject() => With(() => make = () =>
    {
        var owner = new SceneObject(Concrete.Name);
        owner.Transform.SetParent(container.Home);
        return owner.Add(Concrete);
    });

    /// <summary>Takes the instance from a new copy of a template.</summary>
    public Binding FromTemplate(SceneObject template) => From(() => ComponentOfCopy(template));

    /// <summary>Takes the instance from a new copy of a built-in resource template.</summary>
    public Binding FromResource(string path) => From(() => ComponentOfCopy(App.Assets.ReadResource<SceneObject>(path)
        ?? throw new BindingException($"There is no resource '{path}': {container.Chain(Concrete)}")));

    /// <summary>Makes the instance when the container starts instead of on first request.</summary>
    public Binding Eager() => With(() => IsEager = true);

    /// <summary>Makes it an error for another binding of the container to make the same class.</summary>
    public Binding Single() => With(() => IsSingle = true);

    /// <summary>Serves only a <typeparamref name="T"/>, and makes a new instance for each injection.</summary>
    public Binding NewForEach<T>() where T : class => With(() => Consumer = typeof(T));

    /// <summary>Runs a step right after the instance was made and injected.</summary>
    public Binding WhenCreated(Action<object> step) => With(() => created += step);

    private Binding With(Action change)
    {
        change();
        return this;
    }

    private object Make()
    {
        if (making) throw new BindingException($"Circular dependency: {container.Chain(Concrete)}");

        making = true;
        try
        {
            // Kept before it is injected, so two services may refer to each other through fields or methods.
            instance = make();
            if (needsInjection) container.Inject(instance);
            created?.Invoke(instance);
            return instance;
        }
        catch
        {
            instance = null;
            throw;
        }
        finally
        {
            making = false;
        }
    }

    private Component ComponentOfCopy(SceneObject template) => container.Instantiate(template).Get(Concrete)
        ?? throw new BindingException($"The template '{template}' has no {Concrete.Name}.");
}
