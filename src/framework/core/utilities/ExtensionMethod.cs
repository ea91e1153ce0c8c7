using System.Text.Json;

namespace Vorlane.Scripts.Core;

/// <summary>Free functions for hierarchy paths, JSON text, vectors, labels and item presenters.</summary>
public static partial class ExtensionMethod
{
    /// <inheritdoc cref="GetPath"/>
    public static string Path(this SceneObject gameObject) => gameObject.Transform.GetPath();

    /// <inheritdoc cref="GetPath"/>
    public static string Path(this Component component) => component.Transform.GetPath();

    /// <summary>The names from the hierarchy's root down to this object, joined by "/".</summary>
    public static string GetPath(this Transform current) =>
        current.Parent is { } parent ? $"{parent.GetPath()}/{current.Owner.Name}" : current.Owner.Name;

    /// <summary>The vector as the engine takes it, which is the class library's own type.</summary>
    public static Vector2 AsEngineVector2(this Vector2 v) => v;

    /// <inheritdoc cref="AsEngineVector2"/>
    public static Vector3 AsEngineVector3(this Vector3 v) => v;

    /// <summary>The object's public properties and fields as compact JSON, named as they are declared.</summary>
    public static string ToJson<T>(this T obj) => JsonSerializer.Serialize<object?>(obj, RecordJson.Options);
}
