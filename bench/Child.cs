using System.Reflection;

namespace Parkline.Bench;

/// <summary>Runs a static method of the benchmark in a new process, for what must start cold or be killed.</summary>
internal static class Child
{
    public const string Switch = "--child";

    /// <summary>The command, for a <see cref="ChildProcess"/>, that calls the method with these arguments.</summary>
    public static string[] Command(Delegate method, params string[] arguments) =>
    [
        "dotnet", typeof(Child).Assembly.Location,
        Switch, method.Method.DeclaringType!.FullName!, method.Method.Name, .. arguments,
    ];

    /// <summary>The new process's side: makes the call that follows <see cref="Switch"/> in its command.</summary>
    public static int Run(string[] call)
    {
        Type.GetType(call[0], throwOnError: true)!
            .GetMethod(call[1], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!
            .Invoke(null, BindingFlags.DoNotWrapExceptions, null, [.. call[2..]], null);
        return 0;
    }
}
