using System.Reflection;

namespace Engine;

/// <summary>Marks a field that the container fills, or a method that it calls with services as arguments.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute;

/// <summary>The places at which a class takes its collaborators.</summary>
internal sealed record InjectionPlan(ConstructorInfo? Constructor, FieldInfo[] Fields, MethodInfo[] Methods)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, InjectionPlan> Known = [];

    public static InjectionPlan Of(Type type)
    {
        if (Known.TryGetValue(type, out var plan)) return plan;

        // An override is reached through the base method, so it must not be listed again.
        var inherited = type.BaseType is { } parent ? Of(parent) : null;
        var methods = Array.FindAll(
            type.GetMethods(Declared), method => IsMarked(method) && method.GetBaseDefinition() == method);
        return Known[type] = new InjectionPlan(
            type.GetConstructors().MaxBy(constructor => constructor.GetParameters().Length),
            [.. inherited?.Fields ?? [], .. Array.FindAll(type.GetFields(Declared), IsMarked)],
            [.. inherited?.Methods ?? [], .. methods]);
    }

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(InjectAttribute), inherit: false);
}
