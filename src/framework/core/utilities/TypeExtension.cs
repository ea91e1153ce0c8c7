using System.Collections.Concurrent;

namespace Vorlane.Scripts.Core;

/// <summary>Questions about an object's class and its bases.</summary>
public static class TypeExtension
{
    /// <summary>
    /// The one attribute of that type on the object's class or its bases, or null. It is looked up once for each class,
    /// and that instance is the answer from then on: screens ask for theirs each time that they open.
    /// </summary>
    public static T? GetCustomAttribute<T>(this object instance) where T : Attribute =>
        AttributeOf<T>.ByClass.GetOrAdd(
            instance.GetType(), static type => (T?)Attribute.GetCustomAttribute(type, typeof(T), inherit: true));

    /// <summary>Whether a class is or derives from <paramref name="baseType"/>, type arguments aside.</summary>
    public static bool IsSubclassOfRawGeneric(this Type? toCheck, Type baseType)
    {
        for (; toCheck is not null && toCheck != typeof(object); toCheck = toCheck.BaseType)
        {
            if (baseType == (toCheck.IsGenericType ? toCheck.GetGenericTypeDefinition() : toCheck)) return true;
        }

        return false;
    }

    private static class AttributeOf<T> where T : Attribute
    {
        public static readonly ConcurrentDictionary<Type, T?> ByClass = new();
    }
}
