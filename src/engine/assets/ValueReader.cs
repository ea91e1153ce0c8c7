/*
 * Converts parsed nodes into field values, guided by the declared type of each field. Fill looks
 * up the authored fields and calls Read for each member; Read picks a plain value, an asset, a
 * scene reference, a collection or a nested object, and comes back to Fill through ReadObject. The
 * holder passed along is the transform where reference paths start; it is null inside assets.
 * Assets written in place are remembered for the life of the reader.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Reads the values of authored fields. An asset is given by its key or written in place. A scene object, transform
/// or component is given by a path from the object that holds the field, or by "@" and a template's key; ":Type"
/// after the path picks one of several components.
/// </summary>
internal sealed class ValueReader(AssetStore store, IEnumerable<Assembly> assemblies)
{
    private readonly Dictionary<(Type, string), object> assetsWrittenInPlace = [];

    /// <summary>
    /// Types are found by short name, with letter case. Abstract classes and structs are left out,
    /// and Distinct keeps the engine's own types from being listed twice when its assembly is also
    /// passed in.
    /// </summary>
    private readonly ILookup<string, Type> types = assemblies.Append(typeof(App).Assembly).Distinct()
        .SelectMany(assembly => assembly.GetTypes())
        .Where(type => type is { IsClass: true, IsAbstract: false })
        .ToLookup(type => type.Name);

    /// <summary>Reads [x, y, z], [x, y], or one number for all three.</summary>
    public static Vector3 ReadVector(ContentNode node, float usualZ = 0) => node.Value switch
    {
        double all => new Vector3((float)all),
        List<ContentNode> and [var x, var y] => new Vector3((float)x.Number, (float)y.Number, usualZ),
        List<ContentNode> and [var x, var y, var z] => new Vector3((float)x.Number, (float)y.Number, (float)z.Number),
        _ => throw node.Error("a vector such as [1, 2, 3] is expected here"),
    };

    /// <summary>Reads Euler angles, or one number for a turn in the plane of the ground.</summary>
    public static Quaternion ReadRotation(ContentNode node) =>
        Rotations.FromEuler(node.IsList ? ReadVector(node) : new Vector3(0, 0, (float)node.Number));

    /// <summary>
    /// Candidates of another kind are dropped before counting, so a component and an asset may
    /// share a name. An unknown name gives an empty group, not an exception from the lookup.
    /// </summary>
    public Type FindType(string name, Type kind, ContentNode place) =>
        types[name].Where(kind.IsAssignableFrom).ToList() switch
        {
            [var only] => only,
            [] => throw place.Error($"unknown {(kind == typeof(Component) ? "component" : "type")} '{name}'"),
            _ => throw place.Error($"several types are called '{name}'"),
        };

    /// <summary>Makes an object of the given type, or of the subclass that the node's "type" names.</summary>
    public object ReadObject(ContentNode node, Type type, Transform? holder)
    {
        // A type with an authored field called "type" keeps that member as data, so no subclass
        // can be chosen for it this way.
        if (node["type"] is { } name && !AuthoredFields.Of(type).ContainsKey("type"))
        {
            type = FindType(name.Text, type, name);
            // The node may belong to a cached file, so "type" is removed from a copy. Left in,
            // Fill would reject it as an unknown field.
            node = node.Map(member => member);
            node.Members.Remove("type");
        }

        if (type.IsAbstract) throw node.Error($"a \"type\" must say which kind of {type.Name} this is");
        // Needs a constructor without parameters, which may be private.
        var target = Activator.CreateInstance(type, nonPublic: true)!;
        Fill(target, node, holder);
        return target;
    }

    /// <summary>
    /// Fields that the node does not mention keep what the constructor gave them. The callback runs
    /// last, once the named fields are set, and also when the node is empty.
    /// </summary>
    public void Fill(object target, ContentNode node, Transform? holder)
    {
        var fields = AuthoredFields.Of(target.GetType());
        foreach (var (name, member) in node.Members)
        {
            var field = fields.GetValueOrDefault(name)
                ?? throw member.Error($"{target.GetType().Name} has no field '{name}'");
            try
            {
                field.SetValue(target, Read(member, field.FieldType, holder));
            }
            catch (Exception error) when (error is FormatException or InvalidKeyException)
            {
                // Gives the error the file and line of the member that caused it.
                throw member.Error(error.Message);
            }
        }

        (target as ISerializationCallbacks)?.AfterDeserialize();
    }

    private object? Read(ContentNode node, Type type, Transform? holder)
    {
        // Null is settled before the nullable type is unwrapped, so a field of type int? can be
        // given null.
        if (node.Value is null) return null;

        type = Nullable.GetUnderlyingType(type) ?? type;
        // The order of these tests matters. Strings, asset references and assets also accept a
        // text, so they must be handled before the general rule that a text is a path to a scene
        // object.
        if (type.IsValueType) return ReadPlain(node, type);
        if (type == typeof(string)) return node.Text;
        if (type.IsAssignableTo(typeof(AssetReference))) return Activator.CreateInstance(type, node.Text);
        if (type.IsAssignableTo(typeof(Asset))) return ReadAsset(node, type);
        // Scene types come here in whatever form they are written, so an object given for a
        // component fails in node.Text and no loose component is created. For other classes and
        // interfaces, a text is looked up as a reference.
        if (node.Value is string || IsPartOfScene(type)) return Resolve(node, node.Text, type, holder);
        if (AuthoredFields.ElementOf(type) is { } element)
        {
            // Items are read by the same rules and with the same holder, so lists of lists and
            // lists of components work too.
            return AuthoredFields.MakeList(type, [.. node.Items.Select(item => Read(item, element, holder))]);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            // Member names go in as string keys, so the dictionary's key type must accept a
            // string.
            foreach (var (key, member) in node.Members) map[key] = Read(member, type.GenericTypeArguments[1], holder);
            return map;
        }

        return ReadObject(node, type, holder);
    }

    private static bool IsPartOfScene(Type type) =>
        type == typeof(SceneObject) || type.IsAssignableTo(typeof(Transform)) || type.IsAssignableTo(typeof(Component));

    private static object ReadPlain(ContentNode node, Type type)
    {
        if (type == typeof(bool)) return node.Flag;
        if (type == typeof(float)) return (float)node.Number;
        if (type == typeof(double)) return node.Number;
        if (type == typeof(int))
        {
            var whole = (int)node.Number;
            // The comparison refuses fractions and overflow alike: 2.5 is cut to 2 and differs,
            // and 3000000000 cannot equal any int.
            return whole == node.Number ? whole : throw node.Error("a whole number is expected here");
        }

        if (type == typeof(Vector2)) return ReadVector(node).XY();
        if (type == typeof(Vector3)) return ReadVector(node);
        if (type == typeof(Quaternion)) return ReadRotation(node);
        if (type == typeof(Color)) return Color.Parse(node.Text);
        if (type == typeof(LayerMask)) return LayerMask.Of(node.Items.Select(item => item.Text));
        if (type == typeof(Gradient))
        {
            // One colour serves as both ends: "red" alone gives stops[0] and stops[^1] the same
            // node. A list of any length but two fails, because it is then read as a text.
            var stops = node.Value is List<ContentNode> { Count: 2 } pair ? pair : [node];
            return new Gradient(Color.Parse(stops[0].Text), Color.Parse(stops[^1].Text));
        }

        if (!type.IsEnum) throw node.Error($"a {type.Name} cannot be written in content");
        // TryParse also takes numbers and comma-separated names, so IsDefined is needed to refuse
        // a result that the enum does not declare.
        return Enum.TryParse(type, node.Text, ignoreCase: true, out var value) && Enum.IsDefined(type, value)
            ? value
            : throw node.Error($"'{node.Text}' is none of {string.Join(", ", Enum.GetNames(type))}");
    }

    // Equal descriptions give one asset, so a prop placed twenty times has one mesh.
    private object ReadAsset(ContentNode node, Type type)
    {
        if (node.Value is string key)
        {
            var asset = store.Read<object>(key);
            // The key is read without a fixed type, so that a mismatch is reported at this node.
            return type.IsInstanceOfType(asset) ? asset : throw node.Error($"'{key}' is not a {type.Name}");
        }

        // The text leaves out file and line but keeps member order, so the same members in another
        // order make a second asset. The field's type is part of the identity because it decides
        // what ReadObject creates.
        var identity = (type, node.ToString());
        // Read without a holder, since the asset may be shared by fields of several objects.
        return assetsWrittenInPlace.TryGetValue(identity, out var known)
            ? known
            : assetsWrittenInPlace[identity] = ReadObject(node, type, null);
    }

    private object Resolve(ContentNode node, string reference, Type type, Transform? holder)
    {
        var parts = reference.Split(':', 2);
        // A path needs a holder, so inside an asset it ends in this error, while "@" references
        // still work there.
        var target = (parts[0] is ['@', .. var key] ? store.Read<SceneObject>(key).Transform : holder?.Find(parts[0]))
            ?? throw node.Error($"the reference '{reference}' leads to no object");
        // The named type must fit the field's type, so the value found can be stored in the field.
        if (parts is [_, var component]) type = FindType(component, type, node);

        // The type decides which part of the target is returned: the object itself, its transform,
        // or else a component on it.
        if (type.IsInstanceOfType(target.Owner)) return target.Owner;
        if (type.IsInstanceOfType(target)) return target;
        return target.Owner.Get(type) ?? throw node.Error($"'{target.Owner}' has no {type.Name}");
    }
}
