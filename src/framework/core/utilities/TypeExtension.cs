namespace Vorlane.Scripts.Core;

/// <summary>Questions about an object's class and its bases.</summary>
public static class TypeExtension
{
    /// <summary>The one attribute of that type on the object's class or its bases, or null.</summary>
    public static T? GetCustomAttribute<T>(this object instance) where T : Attribute =>
        (T?)Attribute.GetCustomAttribute(instance.GetType(), typeof(T), inherit: true);

    /// <summary>Whether a class is or derives from <paramref name="baseType"/>, type arguments aside.</summary>
    public static bool IsSubclassOfRawGeneric(this Type? toCheck, Type baseType)
    {
        for (; toCheck is not null && toCheck != typeof(object); toCheck = toCheck.BaseType)
        {
            if (baseType == (toCheck.IsGenericType ? toCheck.GetGenericTypeDefinition() : toCheck)) return true;
        }

        return false;
    }
}
