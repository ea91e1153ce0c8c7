/*
 * Works in two passes over one shared map from originals to twins. CopyObject first builds the
 * scene objects, transforms and components; CopyFields then fills the components, with CopyValue
 * deciding what is shared, redirected or rebuilt. A field may point anywhere in the tree, so each
 * twin must exist before the first field is copied.
 */
using System.Collections;

namespace Engine;

/// <summary>Copies a tree of objects with its authored values. References within the tree lead to the copy.</summary>
internal sealed class TreeCopier
{
    /// <summary>
    /// Compared by reference, so originals that count as equal still get separate twins.
    /// </summary>
    private readonly Dictionary<object, object> twins = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> originals = [];

    public static SceneObject Copy(SceneObject root)
    {
        var copier = new TreeCopier();
        var copy = copier.CopyObject(root, null);
        foreach (var component in copier.originals) copier.CopyFields(component, copier.twins[component]);
        return copy;
    }

    private SceneObject CopyObject(SceneObject source, Transform? parent)
    {
        var copy = new SceneObject(source.Name, source.Transform is UiTransform)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            Active = source.Active,
        };
        copy.Link(parent, null);
        copy.Transform.CopyPlacement(source.Transform);
        twins[source] = copy;
        twins[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            twins[component] = copy.Attach(component.GetType());
            originals.Add(component);
        }

        foreach (var child in source.Transform.Children) CopyObject(child.Owner, copy.Transform);
        return copy;
    }

    /// <summary>
    /// The original's callback runs before its fields are read, the copy's after they are set, when
    /// components later in the list may still be unfilled.
    /// </summary>
    private object CopyFields(object source, object target)
    {
        (source as ISerializationCallbacks)?.BeforeSerialize();
        foreach (var field in AuthoredFields.Of(source.GetType()).Values)
        {
            field.SetValue(target, CopyValue(field.GetValue(source)));
        }

        (target as ISerializationCallbacks)?.AfterDeserialize();
        return target;
    }

    /// <summary>
    /// A reference that leads out of the tree has no twin and stays as it is. Plain objects are not
    /// recorded, so one held by two fields becomes two copies.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        null or ValueType or string or Asset or AssetReference => value,
        SceneObject or Transform or Component => twins.GetValueOrDefault(value, value),
        IList list => AuthoredFields.MakeList(list.GetType(), [.. list.Cast<object?>().Select(CopyValue)]),
        IDictionary map when map is not ISerializationCallbacks => CopyMap(map),
        _ => CopyFields(value, Activator.CreateInstance(value.GetType(), nonPublic: true)!),
    };

    private IDictionary CopyMap(IDictionary source)
    {
        var copy = (IDictionary)Activator.CreateInstance(source.GetType())!;
        // Keys are shared with the source; only values are copied.
        foreach (DictionaryEntry entry in source) copy[entry.Key] = CopyValue(entry.Value);
        return copy;
    }
}
