namespace Vorlane.Scripts.Core;

/// <summary>Shorthands for colours and components.</summary>
public static class EngineExtension
{
    public static Color CloneAndSetAlpha(this Color color, float alpha) => color with { A = alpha };

    /// <summary>The object's component of that type, which is added if there is none.</summary>
    public static T GetOrAddComponent<T>(this SceneObject gameObject) where T : Component =>
        gameObject.Get<T>() ?? gameObject.Add<T>();

    /// <inheritdoc cref="GetOrAddComponent{T}(SceneObject)"/>
    public static T GetOrAddComponent<T>(this Transform transform) where T : Component =>
        transform.Owner.GetOrAddComponent<T>();
}
