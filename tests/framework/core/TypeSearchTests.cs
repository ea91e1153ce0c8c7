/*
 * Checks the reflection helpers that find classes by base type or attribute, and the container
 * bindings built on such a search. The nested vehicle types are the search's subjects: an abstract
 * base, two concrete classes, an open generic and a struct. One test also builds an assembly at
 * run time to see how far the search reaches.
 */
using System.Reflection;
using System.Reflection.Emit;
using Vorlane.Scripts.Core;

namespace Vorlane.Tests;

public sealed class TypeSearchTests
{
    [Fact]
    public void Only_concrete_classes_are_found()
    {
        // Vehicle is left out as abstract and Scooter as a struct, while Van<> is reported as an
        // open definition. The search for Car below shows that a concrete base counts among its
        // own results.
        Type[] expected = [typeof(Car), typeof(Taxi), typeof(Van<>)];

        Assert.Equal(expected, ReflectionUtils.GetAllDerivedTypes<IVehicle>());
        Assert.Equal(expected, ReflectionUtils.GetAllDriveType<IVehicle>());
        Assert.Equal([typeof(Car), typeof(Taxi)], ReflectionUtils.GetAllDerivedTypes<Car>());
    }

    [Fact]
    public void A_class_is_found_although_its_assembly_knows_the_base_only_through_another()
    {
        var builder = new PersistedAssemblyBuilder(new AssemblyName("Plugin"), typeof(object).Assembly);
        var module = builder.DefineDynamicModule("Plugin");
        // Grandchild derives from Asset only by way of Child, so its assembly refers to this test
        // assembly and not to Engine. A search that skipped assemblies without a reference to
        // Engine would miss it.
        module.DefineType("Grandchild", TypeAttributes.Public, typeof(Child)).CreateType();
        using var image = new MemoryStream();
        builder.Save(image);
        // A persisted assembly can't be run from its builder, so its saved bytes are loaded to
        // give the search real runtime types.
        var plugin = Assembly.Load(image.ToArray());

        Assert.DoesNotContain(plugin.GetReferencedAssemblies(), name => name.Name == "Engine");
        Assert.Contains(plugin.GetType("Grandchild"), ReflectionUtils.GetAllDerivedTypes<Asset>());
        Assert.Contains(typeof(Font), ReflectionUtils.GetAllDerivedTypes<Asset>());
    }

    [Fact]
    public void Every_class_that_can_be_made_is_bound_eagerly_or_pooled()
    {
        List<IVehicle> made = [];
        using var container = new Container();
        container.Bind<List<IVehicle>>().FromInstance(made);
        container.BindAllTypeDriveFrom<IVehicle>();
        container.BindIFactoryForAllDriveTypeFromPool<IVehicle>();

        container.Start();
        // The Resolve calls run before made is copied, so an instance created by them would show
        // up as an extra entry. Equality thus proves that Start had already made both.
        Assert.Equal([container.Resolve<Car>(), container.Resolve<Taxi>()], made.ToArray());

        var factory = container.Resolve<IFactory<Taxi>>();
        var taxi = factory.Create();
        ((IPool)factory).Despawn(taxi);
        Assert.Same(taxi, factory.Create());
        // Vehicle is abstract and can't be made, so no factory is bound for it.
        Assert.Throws<BindingException>(container.Resolve<IFactory<Vehicle>>);
    }

    /// <summary>
    /// A type matches itself and its base classes, with type arguments ignored, but neither its
    /// interfaces nor object.
    /// </summary>
    [Theory]
    [InlineData(typeof(Van<int>), typeof(Van<>), true)]
    [InlineData(typeof(Taxi), typeof(Taxi), true)]
    [InlineData(typeof(Taxi), typeof(Vehicle), true)]
    [InlineData(typeof(Taxi), typeof(IVehicle), false)]
    [InlineData(typeof(Taxi), typeof(object), false)]
    [InlineData(typeof(R3.BindableReactiveProperty<int>), typeof(R3.Observable<>), true)]
    public void Base_classes_match_whatever_their_type_arguments(Type type, Type baseType, bool expected) =>
        Assert.Equal(expected, type.IsSubclassOfRawGeneric(baseType));

    [Fact]
    public void An_attribute_is_inherited_and_must_be_the_only_one()
    {
        // Car inherits "road" from Vehicle. Taxi has "hired" of its own besides the inherited one,
        // and two matches are ambiguous.
        Assert.Equal("road", new Car([]).GetCustomAttribute<KindAttribute>()?.Name);
        Assert.Null(new object().GetCustomAttribute<KindAttribute>());
        Assert.Throws<AmbiguousMatchException>(new Taxi([]).GetCustomAttribute<KindAttribute>);

        // Looked up once a class: the answer is kept, a failure is not.
        Assert.Same(new Car([]).GetCustomAttribute<KindAttribute>(), new Car([]).GetCustomAttribute<KindAttribute>());
        Assert.Throws<AmbiguousMatchException>(new Taxi([]).GetCustomAttribute<KindAttribute>);
    }

    /// <summary>
    /// Public, because a class in another assembly derives from it.
    /// </summary>
    public abstract class Child : Asset;

    private interface IVehicle;

    [Kind("road")]
    private abstract class Vehicle : IVehicle
    {
        protected Vehicle(List<IVehicle> made) => made.Add(this);
    }

    private class Car(List<IVehicle> made) : Vehicle(made);

    [Kind("hired")]
    private sealed class Taxi(List<IVehicle> made) : Car(made);

    private sealed class Van<TLoad> : IVehicle;

    private struct Scooter : IVehicle;

    [AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
    private sealed class KindAttribute(string name) : Attribute
    {
        public string Name => name;
    }
}
