namespace Vorlane.Scripts.Core;

/// <summary>A reference to a template that hands back one component of each copy.</summary>
public class ComponentReference<TComponent>(string guid) : AssetReference(guid) where TComponent : Component
{
    /// <summary>Makes a copy at a position and rotation in the world.</summary>
    public AssetHandle<TComponent> InstantiateAsync(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(parent, copy =>
        {
            (copy.LocalPosition, copy.LocalRotation) = (position, rotation);
            IntoSpaceOf(parent, copy);
        });

    /// <summary>Makes a copy with the template's placement, taken in the parent's space or in the world's.</summary>
    public AssetHandle<TComponent> InstantiateAsync(Transform? parent = null, bool instantiateInWorldSpace = false) =>
        Instantiate(parent, copy =>
        {
            if (!instantiateInWorldSpace) return;
            IntoSpaceOf(parent, copy);
            copy.LocalScale /= parent?.Scale ?? Vector3.One;
        });

    /// <summary>A completed handle of the copy's component.</summary>
    public AssetHandle<TComponent> ObjectReady(AssetHandle<SceneObject> arg) =>
        App.Assets.Completed(arg.Result?.Get<TComponent>());

    /// <summary>Destroys the copy behind a handle and releases the handle.</summary>
    public void ReleaseInstance(AssetHandle<TComponent> op)
    {
        if (op.Result is { Exists: true } component) App.Assets.ReleaseInstance(component.Owner);
        App.Assets.Release(op);
    }

    private static void IntoSpaceOf(Transform? parent, Transform copy)
    {
        if (parent is null) return;
        copy.LocalPosition = parent.ToLocal(copy.LocalPosition);
        copy.LocalRotation = Quaternion.Conjugate(parent.Rotation) * copy.LocalRotation;
    }

    private AssetHandle<TComponent> Instantiate(Transform? parent, Action<Transform> place) =>
        App.Assets.Chain(App.Assets.Instantiate(this, parent, copy => place(copy.Transform)), ObjectReady);
}
