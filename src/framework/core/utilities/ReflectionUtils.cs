using System.Reflection;

namespace Vorlane.Scripts.Core;

/// <summary>Finds the concrete classes that can stand for a type. Every enumeration searches afresh.</summary>
public static class ReflectionUtils
{
    /// <summary>Searches all loaded assemblies but those generated at run time.</summary>
    public static IEnumerable<Type> GetAllDerivedTypes<T>()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            foreach (var type in ConcreteClassesOf(typeof(T), assembly)) yield return type;
        }
    }

    /// <summary>Searches the assembly that defines <typeparamref name="T"/>.</summary>
    public static IEnumerable<Type> GetAllDriveType<T>() => ConcreteClassesOf(typeof(T), typeof(T).Assembly);

    /// <summary>All types of an assembly; an error while loading them reaches the caller.</summary>
    public static IEnumerable<Type> GetTypesSafely(Assembly assembly) => assembly.GetTypes();

    private static IEnumerable<Type> ConcreteClassesOf(Type wanted, Assembly assembly)
    {
        foreach (var type in GetTypesSafely(assembly))
        {
            if (wanted.IsAssignableFrom(type) && type is { IsClass: true, IsAbstract: false }) yield return type;
        }
    }
}
