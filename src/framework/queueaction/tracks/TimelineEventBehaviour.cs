/*
 * Calls a component method by name when the playhead enters a clip during forward play. OnEnter
 * resolves the key through FindTarget and FindMethod, keeps the result in invocationInfo, and
 * invokes it with or without the argument text. A malformed key, a missing target object or an
 * unmatched component throws, whereas an unmatched method makes the call do nothing.
 */
using System.Reflection;

namespace Vorlane.Scripts.QueueAction;

/// <summary>Finds the method that a clip of a <see cref="TimelineEventTrack"/> names, and calls it.</summary>
public sealed class TimelineEventBehaviour : CustomBehaviour
{
    /// <summary>The full name of a component's type, a dot and a method's name; "none" calls nothing.</summary>
    [Authored] public string? HandlerKey;

    [Authored] public bool IsMethodWithParam;

    /// <summary>Makes no difference to a running application, which always calls.</summary>
    [Authored] public bool InvokeEventsInEditMode;

    public SceneObject? TargetObject;

    [Authored] public string? ArgValue;

    private EventInvocationInfo? invocationInfo;

    public override void OnEnter(TimelineFrame frame)
    {
        if (!frame.RunsForward) return;

        invocationInfo = Resolve(HandlerKey);
        invocationInfo?.Invoke(IsMethodWithParam, ArgValue);
    }

    private EventInvocationInfo? Resolve(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Equals("none", StringComparison.OrdinalIgnoreCase)) return null;
        // The search through components and methods is repeated only for a new key; for the same
        // key the target and method already found are kept.
        if (invocationInfo?.Key == key) return invocationInfo;

        var dot = key.LastIndexOf('.');
        // "Game.Door.Open" splits at the last dot into type "Game.Door" and method "Open"; "Open",
        // ".Open" and "Door." are refused.
        if (dot <= 0 || dot == key.Length - 1) throw new FormatException($"Unable to parse callback method: {key}");

        var target = FindTarget(key, key[..dot]);
        return new EventInvocationInfo(key, target, FindMethod(target, key[(dot + 1)..]));
    }

    /// <summary>
    /// Parameter types are not compared, so of several fitting overloads the first that reflection
    /// lists is taken.
    /// </summary>
    private MethodInfo? FindMethod(Component target, string name) =>
        target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(method =>
            method.Name == name
            && method.ReturnType == typeof(void)
            && method.GetParameters().Length == (IsMethodWithParam ? 1 : 0));

    private Component FindTarget(string key, string typeName)
    {
        if (TargetObject is not { Exists: true }) throw new InvalidOperationException($"No target set for key {key}");

        return TargetObject.Components.FirstOrDefault(component =>
                component.GetType().ToString() == typeName || component.GetType().BaseType!.ToString() == typeName)
            ?? throw new InvalidOperationException($"Unable to find target behaviour: key {key} typename {typeName}");
    }
}
