using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Where a scene object is, and its place in the hierarchy.</summary>
public class Transform
{
    private readonly List<Transform> children = [];

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(children);

    public virtual Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.Matrix);
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>The scale in the world, exact as long as no unevenly scaled ancestor has a turned child.</summary>
    public Vector3 Scale => Parent is null ? LocalScale : Parent.Scale * LocalScale;

    /// <summary>Takes a local point to the world.</summary>
    public Matrix4x4 Matrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.Matrix;

    /// <summary>The position among the parent's children; later ones are drawn over earlier ones.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            Parent.OnChildrenChanged();
        }
    }

    internal Matrix4x4 LocalMatrix
    {
        get
        {
            var matrix = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            matrix.Translation = LocalPosition;
            return matrix;
        }
    }

    /// <summary>Takes a point of the world to this transform's own space.</summary>
    public Vector3 ToLocal(Vector3 point) =>
        Matrix4x4.Invert(Matrix, out var inverse) ? Vector3.Transform(point, inverse) : Vector3.Zero;

    /// <summary>Makes this a root of its scene or the last child of a parent, unless it is there already.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent || !Owner.Exists) return;
        if (parent is not null && parent.IsWithin(this))
        {
            throw new InvalidOperationException($"'{Owner}' cannot be put under itself.");
        }

        if (parent is { Owner.Exists: false })
        {
            throw new InvalidOperationException($"'{Owner}' cannot be put under the destroyed '{parent.Owner}'.");
        }

        var (position, rotation, scale) = (Position, Rotation, Scale);
        Owner.Link(parent, Owner.Scene);
        if (keepWorldPlacement)
        {
            (Position, Rotation) = (position, rotation);
            LocalScale = scale / (parent?.Scale ?? Vector3.One);
        }

        Owner.Refresh();
    }

    /// <summary>Follows a path of names such as "Panel/Title", where ".." is the parent; null if it can't.</summary>
    public Transform? Find(string path) => path
        .Split('/', StringSplitOptions.RemoveEmptyEntries)
        .Aggregate((Transform?)this, (current, name) => name switch
        {
            "." => current,
            ".." => current?.Parent,
            _ => current?.children.Find(child => child.Owner.Name == name),
        });

    /// <summary>Whether this is <paramref name="other"/> or one of its descendants.</summary>
    internal bool IsWithin(Transform other) => this == other || (Parent?.IsWithin(other) ?? false);

    internal void Link(Transform? parent)
    {
        var former = Parent;
        former?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        former?.OnChildrenChanged();
        parent?.OnChildrenChanged();
    }

    internal virtual void CopyPlacement(Transform source) =>
        (LocalPosition, LocalRotation, LocalScale) = (source.LocalPosition, source.LocalRotation, source.LocalScale);

    internal virtual void OnChildrenChanged()
    {
    }
}
