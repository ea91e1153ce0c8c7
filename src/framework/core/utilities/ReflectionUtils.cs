using System.Reflection;

namespace Vorlane.Scripts.Core;

/// <summary>Finds the concrete classes that can stand for a type. Every enumeration searches afresh.</summary>
public static class ReflectionUtils
{
    /// <summary>Searches all loaded assemblies but those generated at run time.</summary>
    public static IEnumerable<Type> GetAllDerivedTypes<T>() => ConcreteClassesOf(typeof(T));

    /// <summary>Searches the assembly that defines <typeparamref name="T"/>.</summary>
    public static IEnumerable<Type> GetAllDriveType<T>() => ConcreteClassesOf(typeof(T), typeof(T).Assembly);

    /// <summary>All types of an assembly; an error while loading them reaches the caller.</summary>
    public static IEnumerable<Type> GetTypesSafely(Assembly assembly) => assembly.GetTypes();

    private static IEnumerable<Type> ConcreteClassesOf(Type wanted)
    {
        // Listing an assembly's types loads them all, so those that cannot know the wanted type are passed over.
        var home = wanted.Assembly.GetName().Name!;
        var knownToAll = IsPlatform(home);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            if (!knownToAll && assembly != wanted.Assembly && !DependsOn(assembly, home, visited: [])) continue;
            foreach (var type in ConcreteClassesOf(wanted, assembly)) yield return type;
        }
    }

    private static IEnumerable<Type> ConcreteClassesOf(Type wanted, Assembly assembly)
    {
        foreach (var type in GetTypesSafely(assembly))
        {
            if (wanted.IsAssignableFrom(type) && type is { IsClass: true, IsAbstract: false }) yield return type;
        }
    }

    // A subclass of a subclass need not refer to the base's assembly itself, so references are followed all the way.
    private static bool DependsOn(Assembly assembly, string home, HashSet<Assembly> visited)
    {
        if (IsPlatform(assembly.FullName!) || !visited.Add(assembly)) return false;

        var references = Array.FindAll(assembly.GetReferencedAssemblies(), reference => !IsPlatform(reference.Name!));
        return Array.Exists(references, reference => reference.Name == home)
            || Array.Exists(references, reference => TryLoad(reference) is { } used && DependsOn(used, home, visited));
    }

    private static bool IsPlatform(string name) =>
        name.StartsWith("System.", StringComparison.Ordinal)
        || name.StartsWith("Microsoft.", StringComparison.Ordinal)
        || name is "System" or "netstandard" or "mscorlib";

    private static Assembly? TryLoad(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception error) when (error is IOException or BadImageFormatException)
        {
            // Libraries refer to optional assemblies that are not shipped; nothing can derive from their types.
            return null;
        }
    }
}
