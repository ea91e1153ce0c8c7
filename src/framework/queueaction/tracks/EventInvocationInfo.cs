using System.Globalization;
using System.Reflection;

namespace Vorlane.Scripts.QueueAction;

/// <summary>One method of one component, as a handler key resolved to it. Without a method, calls do nothing.</summary>
public sealed class EventInvocationInfo(string key, Component targetBehaviour, MethodInfo? methodInfo)
{
    /// <summary>The parameter types, besides enumerations, whose argument can be written as text.</summary>
    public static IReadOnlyList<Type> SupportedTypes { get; } =
        [typeof(string), typeof(float), typeof(int), typeof(bool)];

    public Component TargetBehaviour => targetBehaviour;

    public MethodInfo? MethodInfo => methodInfo;

    public string Key => key;

    private Type? ParameterType => methodInfo?.GetParameters()[0].ParameterType;

    /// <summary>The text as one of the <see cref="SupportedTypes"/>; the default value when it is none.</summary>
    public static T? ConvertToType<T>(string? input) => Parse(input, typeof(T)) is T value ? value : default;

    /// <summary>Whether the text can be read as one of the <see cref="SupportedTypes"/>.</summary>
    public static bool IsValidAsType(string? input, Type type) =>
        type == typeof(string) || Parse(input, type) is not null;

    public void Invoke(object? value) => Call([value]);

    public void InvokeNoArgs() => Call([]);

    /// <summary>Calls the method with the text read as its parameter's type, or without an argument.</summary>
    public void Invoke(bool isSingleArg, string? value)
    {
        if (!isSingleArg)
        {
            InvokeNoArgs();
            return;
        }

        if (ParameterType is not { } type) return;

        // Reflection passes null, which text that does not parse gives, as zero or false.
        if (type.IsEnum) InvokEnum(ConvertToType<int>(value));
        else if (SupportedTypes.Contains(type)) Invoke(Parse(value, type));
        else Log.Info($"Could not parse argument value {value} for method {methodInfo!.Name}. Ignoring");
    }

    /// <summary>Calls the method with a number as its enumeration parameter.</summary>
    public void InvokEnum(int value)
    {
        if (ParameterType is { } type) Invoke(Enum.ToObject(type, value));
    }

    // Content must read the same whatever the player's language.
    private static object? Parse(string? input, Type type) => type switch
    {
        _ when type == typeof(string) => input,
        _ when type == typeof(float) && float.TryParse(input, CultureInfo.InvariantCulture, out var number) => number,
        _ when type == typeof(int) && int.TryParse(input, CultureInfo.InvariantCulture, out var whole) => whole,
        _ when type == typeof(bool) && bool.TryParse(input, out var flag) => flag,
        _ => null,
    };

    private void Call(object?[] arguments) =>
        methodInfo?.Invoke(targetBehaviour, BindingFlags.DoNotWrapExceptions, null, arguments, null);
}
