/*
 * Tests the dependency injection container, first by itself and then as scenes and components use
 * it. The private types at the end are the things to be injected; several of them note their calls
 * in the shared Probe, from which the tests read the order of events with TakeCalls. A test makes
 * its bindings first, then has objects made through Resolve, Create, Start or a factory, and
 * checks which instances it got. The scene test instead lets installers do the binding and follows
 * both containers until they are disposed.
 */
namespace Engine.Tests;

public sealed class ContainerTests : EngineTest
{
    private readonly Container container = new();

    private interface IEngine;

    [Fact]
    public void One_instance_serves_all_its_contracts_and_a_child_can_replace_it_for_itself()
    {
        container.Bind<IEngine>().To<Petrol>().Also<Petrol>();
        container.Bind<Van>();
        var child = new Container(container);
        child.Bind<IEngine>().To<Diesel>();

        // Van is bound in the parent, so it is made there with the parent's engine, even though
        // the child is asked and has an engine of its own.
        Assert.Same(container.Resolve<Petrol>(), child.Resolve<Van>().Engine);
        // Create builds the object from the child's point of view, so here the child's own binding
        // wins.
        Assert.IsType<Diesel>(child.Create<Van>().Engine);
        // An optional constructor parameter keeps its default unless a fitting argument is passed.
        Assert.Equal("unnamed", child.Create<Van>().Name);
        Assert.Equal("Post", child.Create<Van>("Post").Name);

        // Rebind replaces the IEngine contract alone; the Petrol contract added by Also survives.
        container.Rebind<IEngine>().To<Diesel>();
        Assert.IsType<Diesel>(container.Resolve<IEngine>());
        Assert.NotNull(container.Resolve<Petrol>());
    }

    [Fact]
    public void Services_are_made_and_initialised_in_binding_order_and_disposed_in_reverse()
    {
        container.Bind<Diesel>().AndInterfaces().Eager();
        container.Bind<Petrol>().AndInterfaces().Eager();
        // Van is not eager. Making it would fail, as both services offer an IEngine, so Start has
        // to leave it alone.
        container.Bind<Van>();

        container.Start();
        container.Dispose();
        container.Dispose();
        // Both services are made before the first is initialised, and the second call of Dispose
        // adds nothing.
        Assert.Equal(
            "Diesel.New Petrol.New Diesel.Initialize Petrol.Initialize Petrol.Dispose Diesel.Dispose",
            Probe.TakeCalls());
    }

    [Fact]
    public void Fields_are_filled_before_methods_run_base_class_first_and_an_override_runs_once()
    {
        container.Bind<IEngine>().To<Petrol>();

        container.Create<Lorry>();
        // 'True' shows that the engine field was filled before Init ran. Init comes before Load
        // because the base class declares it, and although both declarations carry the attribute,
        // the override runs once and 'Vehicle.Init' is not noted.
        Assert.Equal("Petrol.New Lorry.Init:True Lorry.Load", Probe.TakeCalls());
    }

    [Fact]
    public void Two_services_can_refer_to_each_other_through_injected_fields()
    {
        container.Bind<Tractor>();
        container.Bind<Trailer>();

        var tractor = container.Resolve<Tractor>();
        // Fields are filled after construction, so each object can already exist when the other
        // needs it; a circle through constructors is an error instead.
        Assert.Same(tractor, tractor.Trailer!.Tractor);
    }

    [Fact]
    public void A_missing_circular_or_ambiguous_binding_names_the_chain_and_spoils_nothing()
    {
        string Complaint<T>() where T : class => Assert.Throws<BindingException>(container.Resolve<T>).Message;
        container.Bind<Garage>();
        container.Bind<Van>();
        Assert.Equal("Nothing is bound to IEngine: Garage -> Van -> IEngine", Complaint<Garage>());

        // Borrowed needs a Garage, which closes the circle.
        container.Bind<IEngine>().To<Borrowed>();
        Assert.Equal("Circular dependency: Garage -> Van -> Borrowed -> Garage", Complaint<Garage>());

        // A second binding of the same contract is accepted at first; the complaint comes when
        // something asks for the contract.
        container.Bind<IEngine>().To<Petrol>();
        Assert.Equal("IEngine is bound more than once: Van -> IEngine", Complaint<Van>());

        container.Rebind<IEngine>().To<Petrol>().Single();
        // Garage failed twice above, so its success now shows that a failed attempt leaves nothing
        // half-made behind.
        Assert.NotNull(container.Resolve<Garage>());

        container.Bind<Petrol>();
        Assert.Throws<BindingException>(container.Start);
    }

    [Fact]
    public void A_pooled_factory_hands_out_what_was_returned_and_refuses_it_twice()
    {
        container.BindPooledFactory<Ticket>();
        var factory = container.Resolve<IFactory<Ticket>>();
        var (first, second) = (factory.Create(), factory.Create());
        // Kept in a local because OnDespawned sets the ticket's own Pool to null, and the pool is
        // needed again below.
        var pool = first.Pool!;
        pool.Despawn(first);

        Assert.NotSame(first, second);
        Assert.Null(first.Pool);
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(first));
        // A returned ticket is handed out again before a new one is made.
        Assert.Same(first, factory.Create());
    }

    [Fact]
    public void A_scene_has_its_own_container_under_the_projects_for_as_long_as_it_is_open()
    {
        Start(
            new HeadlessOptions { ProjectTemplate = "Works", FirstScene = "Yard" },
            ("Works", """{ "components": { "InjectionContext": {}, "WorksInstaller": {} } }"""),
            ("Yard", """
                { "type": "Scene", "children": [
                  { "name": "Context", "components": { "InjectionContext": {}, "YardInstaller": {} } },
                  { "name": "Asleep", "active": false, "components": { "Mechanic": {} } }
                ] }
                """),
            ("Hire", """{ "components": { "Mechanic": {} } }"""),
            ("Nowhere", """{ "type": "Scene" }"""));
        var scene = Host.Find("Context").Require<InjectionContext>().Container;
        // Taken by position among the roots: the object is inactive, and it must be injected all
        // the same.
        var asleep = App.Stage.ActiveScene.Roots[1].Require<Mechanic>();
        var hired = scene.Instantiate(App.Assets.Read<SceneObject>("Hire")).Require<Mechanic>();

        // Mechanic needs Petrol from the project and Diesel from the scene, so filling it proves
        // that the scene's container falls back on the project's.
        Assert.Same(App.Container.Resolve<Petrol>(), asleep.Tools.Petrol);
        Assert.Equal(asleep.Tools, hired.ToolsWhenCreated);
        // The fallback goes one way: the project's container does not see what the scene binds.
        Assert.Throws<BindingException>(App.Container.Resolve<Diesel>);

        // Throws away the notes made so far, so that the comparisons below see disposals alone.
        Probe.TakeCalls();
        App.Assets.LoadScene("Nowhere").WaitForResult();
        // Leaving the scene disposes its own service, while the project's lives on until the app
        // stops.
        Assert.Equal("Diesel.Dispose", Probe.TakeCalls());
        Host.Stop();
        Assert.Equal("Petrol.Dispose", Probe.TakeCalls());
    }

    private abstract class Service : IInitializable, IDisposable
    {
        protected Service() => Note("New");

        public void Initialize() => Note("Initialize");

        public void Dispose() => Note("Dispose");

        /// <summary>
        /// GetType gives the runtime class even inside the base constructor, so the notes read
        /// 'Petrol.New' and not 'Service.New'.
        /// </summary>
        private void Note(string call) => Probe.Calls.Add($"{GetType().Name}.{call}");
    }

    private sealed class Petrol : Service, IEngine;

    private sealed class Diesel : Service, IEngine;

    private sealed record Van(IEngine Engine, string Name = "unnamed");

    private sealed record Garage(Van Van);

    private sealed record Borrowed(Garage From) : IEngine;

    private class Vehicle
    {
        [Inject]
        protected virtual void Init() => Probe.Calls.Add("Vehicle.Init");
    }

    private sealed class Lorry : Vehicle
    {
        [Inject] private readonly IEngine? engine;

        [Inject]
        public void Load() => Probe.Calls.Add("Lorry.Load");

        [Inject]
        protected override void Init() => Probe.Calls.Add($"Lorry.Init:{engine is not null}");
    }

    private sealed class Tractor
    {
        [Inject] public readonly Trailer? Trailer;
    }

    private sealed class Trailer
    {
        [Inject] public readonly Tractor? Tractor;
    }

    private sealed class Ticket : IPoolable
    {
        public IPool? Pool { get; private set; }

        public void OnSpawned(IPool pool) => Pool = pool;

        public void OnDespawned() => Pool = null;
    }

    private sealed class WorksInstaller : InstallerComponent
    {
        public override void InstallBindings() => Container.Bind<Petrol>().AndInterfaces();
    }

    private sealed class YardInstaller : InstallerComponent
    {
        public override void InstallBindings() => Container.Bind<Diesel>().AndInterfaces();
    }

    private sealed class Mechanic : Component
    {
        public (Petrol Petrol, Diesel Diesel) Tools { get; private set; }

        public (Petrol, Diesel) ToolsWhenCreated { get; private set; }

        [Inject]
        public void Init(Petrol petrol, Diesel diesel) => Tools = (petrol, diesel);

        /// <summary>
        /// Keeps what Init had delivered by the time of creation; had injection come later, this
        /// would hold two nulls.
        /// </summary>
        protected override void OnCreate() => ToolsWhenCreated = Tools;
    }
}
