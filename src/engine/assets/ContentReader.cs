/*
 * Makes the in-memory form of one content file. Read returns a text asset for other formats; for
 * JSON it returns a template's object tree, an asset with filled fields, or a scene that builds
 * its tree when opened. Trees pass through the expander first, then are built in two steps:
 * objects and components, then component fields. Parsed files are cached and shared by reads and
 * template placements, so later steps must edit copies of the nodes.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Turns content files into assets. A JSON file whose root has no <c>"type"</c> is a template; the type "Scene"
/// is a scene, whose objects are its children; any other type names a subclass of <see cref="Asset"/>.
/// </summary>
internal sealed class ContentReader
{
    /// <summary>
    /// A file that fails to parse is not entered, so the next request parses it again.
    /// </summary>
    private readonly Dictionary<AssetLocation, ContentNode> files = [];
    /// <summary>
    /// Holds the locations whose Read has not returned yet, which is how a circle of references is
    /// noticed.
    /// </summary>
    private readonly HashSet<AssetLocation> reading = [];
    private readonly TemplateExpander expander;
    private readonly ValueReader values;

    public ContentReader(AssetStore store, IEnumerable<Assembly> assemblies)
    {
        values = new ValueReader(store, assemblies);
        // The key must stand for exactly one file. A label shared by two files is refused just
        // like an unknown key.
        expander = new TemplateExpander(key => store.Catalogue.Locate(key.Text) is [var location]
            ? Parse(location)
            : throw key.Error($"unknown template '{key.Text}'"));
    }

    public object Read(AssetLocation location)
    {
        if (Path.GetExtension(location.FullPath) != ".json")
        {
            return new TextAsset(File.ReadAllText(location.FullPath)) { Name = location.Key };
        }

        var file = Parse(location);
        // This stands before the try block on purpose: when the location is already present, the
        // finally block must not remove the entry that the outer Read still owns.
        if (!reading.Add(location)) throw file.Error($"'{location.Key}' refers to itself");
        try
        {
            if (file["type"] is not { } type) return BuildTree(file, location.Key);

            // A scene keeps a function, so faults in its objects show when it is opened, and each
            // opening builds new objects. Other assets are read at once, with no holder, so their
            // fields cannot use paths to scene objects.
            var asset = type.Text == "Scene"
                ? new SceneAsset(() => BuildTree(file, location.Key))
                : (Asset)values.ReadObject(file, typeof(Asset), null);
            asset.Name = location.Key;
            return asset;
        }
        finally
        {
            reading.Remove(location);
        }
    }

    private ContentNode Parse(AssetLocation location) => files.TryGetValue(location, out var file)
        ? file
        : files[location] = ContentNode.Parse(File.ReadAllBytes(location.FullPath), location.InternalId);

    // Fields are filled once the whole tree stands, because they may refer to any part of it.
    private SceneObject BuildTree(ContentNode file, string key)
    {
        List<(Component Component, ContentNode Fields)> unfilled = [];
        var description = expander.ExpandFile(file, key);
        // The description is a copy, so the cached file keeps its "type". Build would reject this
        // member as unknown.
        description.Members.Remove("type");
        var root = Build(description, null, unfilled);
        foreach (var (component, fields) in unfilled) values.Fill(component, fields, component.Transform);
        return root;
    }

    /// <summary>
    /// Creates one object with its children and applies its members in their written order.
    /// Component fields are not read here but put on the shared list. The presence of "rect" is
    /// checked first because the constructor needs to know it.
    /// </summary>
    private SceneObject Build(ContentNode node, Transform? parent, List<(Component, ContentNode)> unfilled)
    {
        var item = new SceneObject("", isUi: node["rect"] is not null);
        var transform = item.Transform;
        // No scene is given yet; SceneAsset.Open links the roots to theirs later.
        item.Link(parent, null);
        foreach (var (name, member) in node.Members)
        {
            switch (name)
            {
                case "name": item.Name = member.Text; break;
                case "tag": item.Tag = member.Text; break;
                case "layer": item.Layer = LayerMask.NumberOf(member.Text); break;
                case "active": item.Active = member.Flag; break;
                case "position": transform.LocalPosition = ValueReader.ReadVector(member); break;
                case "rotation": transform.LocalRotation = ValueReader.ReadRotation(member); break;
                // With two numbers the depth stays 1: [2, 3] becomes (2, 3, 1), while a single 2
                // becomes (2, 2, 2).
                case "scale": transform.LocalScale = ValueReader.ReadVector(member, usualZ: 1); break;
                case "rect": values.Fill(transform, member, transform); break;
                case "components": AddComponents(item, member, unfilled); break;
                case "children": member.Items.ForEach(child => Build(child, transform, unfilled)); break;
                // A "with" that stands beside no "template" also ends here, since the expander
                // leaves it in place.
                default: throw member.Error($"an object has no member '{name}'");
            }
        }

        return item;
    }

    private void AddComponents(SceneObject item, ContentNode components, List<(Component, ContentNode)> unfilled)
    {
        foreach (var (name, fields) in components.Members)
        {
            // It may be there already, as the required companion of an earlier one.
            var type = values.FindType(name, typeof(Component), fields);
            // The exact type is compared, so a component of a subclass does not count as present.
            var present = item.Components.FirstOrDefault(other => other.GetType() == type);
            try
            {
                unfilled.Add((present ?? item.Add(type), fields));
            }
            catch (InvalidOperationException error)
            {
                throw fields.Error(error.Message);
            }
        }
    }
}
