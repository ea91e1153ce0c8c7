using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Marks a field or auto-property that content files set and that instantiating copies. On a class it marks all
/// the public ones that the class declares. The value is stored directly: a property's setter does not run.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class, Inherited = false)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>For a type that keeps its data in another form than its authored fields.</summary>
public interface ISerializationCallbacks
{
    /// <summary>Called before the authored fields are copied out.</summary>
    void BeforeSerialize();

    /// <summary>Called after the authored fields were filled.</summary>
    void AfterDeserialize();
}

/// <summary>Finds the authored fields of a type.</summary>
internal static class AuthoredFields
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, Dictionary<string, FieldInfo>> Known = [];

    /// <summary>The fields by name, in any letter case, inherited ones included.</summary>
    public static Dictionary<string, FieldInfo> Of(Type type)
    {
        if (Known.TryGetValue(type, out var fields)) return fields;

        fields = new(type.BaseType is { } parent ? Of(parent) : [], StringComparer.OrdinalIgnoreCase);
        var allPublic = IsMarked(type);
        foreach (var field in type.GetFields(Declared))
        {
            if (IsMarked(field) || (allPublic && field.IsPublic)) fields[field.Name] = field;
        }

        foreach (var property in type.GetProperties(Declared))
        {
            if ((IsMarked(property) || (allPublic && property.GetMethod is { IsPublic: true }))
                && type.GetField($"<{property.Name}>k__BackingField", Declared) is { } backing)
            {
                fields[property.Name] = backing;
            }
        }

        return Known[type] = fields;
    }

    /// <summary>The element type of an array or a list; null for any other type.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? type.GenericTypeArguments[0]
            : type.GetElementType();

    public static IList MakeList(Type type, object?[] items)
    {
        var list = type.IsArray
            ? Array.CreateInstanceFromArrayType(type, items.Length)
            : (IList)Activator.CreateInstance(type)!;
        for (var i = 0; i < items.Length; i++)
        {
            if (type.IsArray) list[i] = items[i];
            else list.Add(items[i]);
        }

        return list;
    }

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(AuthoredAttribute), inherit: false);
}
