/*
 * Resolves template placements in a parsed file, giving one plain description without templates or
 * "$" values. ExpandFile fills in the values first, then Expand places the root's template through
 * Place, which calls ExpandFile again for that template's file. Override then merges the placing
 * object over the result and handles its children one by one. Input nodes are left unchanged,
 * because the steps that edit members work on copies.
 */
namespace Engine;

/// <summary>
/// Replaces each <c>"template": key</c> in an object's description by that template's own. The placing object's
/// members override the template's, and its children override those of the same name. A template may declare
/// <c>"values"</c>, use them as <c>"$name"</c>, and have them set by the placing object's <c>"with"</c>.
/// </summary>
internal sealed class TemplateExpander(Func<ContentNode, ContentNode> readFile)
{
    /// <summary>
    /// The keys of the templates now being expanded, outermost at the bottom. A key is popped
    /// before the placing object's own children are expanded, so siblings and nested additions may
    /// use the same template again.
    /// </summary>
    private readonly Stack<string> placing = [];

    /// <summary>Expands the root of a file.</summary>
    public ContentNode ExpandFile(ContentNode file, string key, ContentNode? arguments = null)
    {
        var values = new Dictionary<string, ContentNode>(file["values"]?.Members ?? []);
        foreach (var (name, argument) in arguments?.Members ?? [])
        {
            if (!values.ContainsKey(name)) throw argument.Error($"the template '{key}' has no value '{name}'");
            values[name] = argument;
        }

        // Values are filled in before templates are placed, so a nested "with" such as {"size":
        // "$size"} already carries the outer value when it is handed on.
        var filled = Substitute(file, values);
        filled.Members.Remove("values");
        // The key is only a fallback for a file without a name. A name on the placing object still
        // wins in the later merge.
        filled.Members.TryAdd("name", file with { Value = key });
        return Expand(filled);
    }

    /// <summary>
    /// The whole text must be the reference: "$speed" becomes the node of "speed", which may be a
    /// number or a list, while "$5" and "at $speed" stay texts. An inserted value is not searched
    /// again.
    /// </summary>
    private static ContentNode Substitute(ContentNode node, Dictionary<string, ContentNode> values) =>
        node.Value is string and ['$', >= 'a' and <= 'z', ..]
            ? values.GetValueOrDefault(node.Text[1..]) ?? throw node.Error($"unknown value '{node.Text}'")
            : node.Map(child => Substitute(child, values));

    /// <summary>
    /// Objects are merged member by member; anything else, lists and null included, is replaced
    /// whole. For example, {"x": 1, "y": 2} under {"x": 5} gives x 5 and y 2.
    /// </summary>
    private static ContentNode Merge(ContentNode? under, ContentNode over)
    {
        if (under is not { IsObject: true } || !over.IsObject) return over;

        var merged = under.Map(member => member);
        foreach (var (name, member) in over.Members) merged.Members[name] = Merge(under[name], member);
        return merged;
    }

    private ContentNode Expand(ContentNode node) =>
        Override(node["template"] is { } key ? Place(key, node) : null, node);

    private ContentNode Place(ContentNode key, ContentNode node)
    {
        if (placing.Contains(key.Text)) throw key.Error($"the template '{key.Text}' places itself");

        placing.Push(key.Text);
        try
        {
            return ExpandFile(readFile(key), key.Text, node["with"]);
        }
        finally
        {
            placing.Pop();
        }
    }

    private ContentNode Override(ContentNode? original, ContentNode node)
    {
        // Merge returns the node itself when there is nothing under it, so the extra copy keeps
        // the removals below away from the caller's node.
        var result = Merge(original, node).Map(member => member);
        if (result.Members.Remove("template")) result.Members.Remove("with");
        // Without children of its own, the object keeps the template's, which Place has already
        // expanded.
        if (node["children"] is not { } overrides) return result;

        List<ContentNode> children = [.. original?["children"]?.Items ?? []];
        // The search covers just the template's children. If those are Body and Wheel, then Wheel,
        // Flag and Flag leave Wheel merged in its place and append two separate Flags.
        var inherited = children.Count;
        foreach (var child in overrides.Items)
        {
            var name = child["name"]?.Text;
            var index = name is null ? -1 : children.FindIndex(0, inherited, other => other["name"]?.Text == name);
            // A child that names a template of its own replaces the inherited one entirely but
            // keeps its position. A child without a name is appended.
            if (index < 0) children.Add(Expand(child));
            else children[index] = child["template"] is null ? Override(children[index], child) : Expand(child);
        }

        result.Members["children"] = overrides with { Value = children };
        return result;
    }
}
