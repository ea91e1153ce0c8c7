using System.Reflection;

namespace Engine;

/// <summary>Makes objects with their collaborators injected.</summary>
public interface IInstantiator
{
    /// <summary>Makes a new <typeparamref name="T"/>; the arguments serve the parameters that they fit.</summary>
    T Create<T>(params object[] arguments) where T : class;
}

/// <summary>Holds services and hands them to whoever needs them. What it lacks it asks of its parent.</summary>
public sealed class Container : IInstantiator, IDisposable
{
    private readonly Container? parent;
    private readonly List<Binding> bindings = [];
    private readonly List<Type> chain;

    public Container(Container? parent = null)
    {
        this.parent = parent;
        chain = parent?.chain ?? [];
        Bind<Container>().Also<IInstantiator>().FromInstance(this);
    }

    /// <summary>Where the objects that the container makes are put; the top of the active scene when null.</summary>
    internal Transform? Home { get; set; }

    /// <summary>Binds a type to one instance, by default made by its constructor on first request.</summary>
    public Binding Bind<T>() where T : class => Bind(typeof(T));

    /// <inheritdoc cref="Bind{T}"/>
    public Binding Bind(Type contract)
    {
        var binding = new Binding(this, contract);
        bindings.Add(binding);
        return binding;
    }

    /// <summary>Binds a type in place of what it was bound to.</summary>
    public Binding Rebind<T>() where T : class
    {
        foreach (var binding in bindings) binding.Contracts.Remove(typeof(T));
        bindings.RemoveAll(binding => binding.Contracts.Count == 0);
        return Bind<T>();
    }

    /// <summary>Binds <see cref="IFactory{T}"/> to a <see cref="Pool{T}"/>.</summary>
    public void BindPooledFactory<T>() where T : class => BindPooledFactory(typeof(T));

    /// <inheritdoc cref="BindPooledFactory{T}"/>
    public void BindPooledFactory(Type product) =>
        Bind(typeof(IFactory<>).MakeGenericType(product)).To(typeof(Pool<>).MakeGenericType(product));

    public void DeclareSignal<T>() where T : class => Resolve<SignalBus>().Declare<T>();

    public void Install<T>() where T : PlainInstaller => Create<T>().InstallBindings();

    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    public object Resolve(Type contract) => TryResolve(contract)
        ?? throw new BindingException($"Nothing is bound to {NameOf(contract)}: {Chain(contract)}");

    /// <summary>Null when nothing is bound to the contract.</summary>
    public object? TryResolve(Type contract) => Find(contract)?.Instance;

    public T Create<T>(params object[] arguments) where T : class => (T)Create(typeof(T), arguments);

    /// <inheritdoc cref="Create{T}"/>
    public object Create(Type type, params object[] arguments)
    {
        var instance = Construct(type, arguments);
        Inject(instance);
        return instance;
    }

    /// <summary>Fills an object's injected fields, then calls its injection methods, base class first.</summary>
    public void Inject(object target)
    {
        var plan = InjectionPlan.Of(target.GetType());
        using var link = new ChainLink(chain, target.GetType());
        foreach (var field in plan.Fields) field.SetValue(target, Resolve(field.FieldType));
        foreach (var method in plan.Methods)
        {
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, ArgumentsFor(method, []), null);
        }
    }

    /// <summary>Injects every component of an object and its descendants, active or not.</summary>
    public void InjectTree(SceneObject root)
    {
        foreach (var component in root.GetInTree<Component>(includeInactive: true).ToList()) Inject(component);
    }

    /// <summary>Instantiates a template; its components are injected before their first hook runs.</summary>
    public SceneObject Instantiate(SceneObject template) => template.Instantiate(Home, InjectTree);

    /// <summary>Makes the eager services, then initialises the initialisable ones, both in binding order.</summary>
    public void Start()
    {
        foreach (var binding in bindings.Where(binding => binding.IsSingle)) RequireOnlyOne(binding.Concrete);
        foreach (var binding in bindings.FindAll(binding => binding.IsEager)) _ = binding.Instance;
        foreach (var binding in BoundTo(typeof(IInitializable)))
        {
            Log.Guard((IInitializable)binding.Instance, service => service.Initialize());
        }
    }

    /// <summary>Disposes the services that are bound as disposable and were made, last bound first.</summary>
    public void Dispose()
    {
        foreach (var binding in BoundTo(typeof(IDisposable)).Where(binding => binding.IsMade).Reverse())
        {
            Log.Guard((IDisposable)binding.Instance, service => service.Dispose());
        }

        bindings.Clear();
    }

    internal object Construct(Type type, object[] arguments)
    {
        if (chain.Contains(type)) throw new BindingException($"Circular dependency: {Chain(type)}");

        var constructor = InjectionPlan.Of(type).Constructor
            ?? throw new BindingException($"{NameOf(type)} has no public constructor: {Chain(type)}");
        using var link = new ChainLink(chain, type);
        var values = ArgumentsFor(constructor, [.. arguments]);
        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, values, null);
    }

    internal string Chain(Type last) => string.Join(" -> ", chain.Append(last).Select(NameOf));

    private static string NameOf(Type type) => type.IsGenericType
        ? $"{type.Name.Split('`')[0]}<{string.Join(", ", type.GenericTypeArguments.Select(NameOf))}>"
        : type.Name;

    private List<Binding> BoundTo(Type contract) => bindings.FindAll(binding => binding.Contracts.Contains(contract));

    private bool IsOffered(Binding binding) => binding.Consumer?.IsAssignableFrom(chain.LastOrDefault()) ?? true;

    private Binding? Find(Type contract) => BoundTo(contract).FindAll(IsOffered) switch
    {
        [] => parent?.Find(contract),
        [var only] => only,
        _ => throw new BindingException($"{NameOf(contract)} is bound more than once: {Chain(contract)}"),
    };

    private void RequireOnlyOne(Type concrete)
    {
        if (bindings.Count(binding => binding.Concrete == concrete) > 1)
        {
            throw new BindingException($"{NameOf(concrete)} is bound as single, but another binding makes one too.");
        }
    }

    private object?[] ArgumentsFor(MethodBase method, List<object> given) =>
        Array.ConvertAll(method.GetParameters(), parameter =>
        {
            if (given.Find(parameter.ParameterType.IsInstanceOfType) is { } argument)
            {
                given.Remove(argument);
                return argument;
            }

            return parameter.HasDefaultValue && Find(parameter.ParameterType) is null
                ? parameter.DefaultValue
                : Resolve(parameter.ParameterType);
        });

    /// <summary>Keeps a type on the chain of types under construction for as long as it lives.</summary>
    private readonly struct ChainLink : IDisposable
    {
        private readonly List<Type> chain;

        public ChainLink(List<Type> chain, Type type) => (this.chain = chain).Add(type);

        public void Dispose() => chain.RemoveAt(chain.Count - 1);
    }
}

/// <summary>A binding is missing, ambiguous or circular; the message names the chain of types that led to it.</summary>
public sealed class BindingException(string message) : Exception(message);
