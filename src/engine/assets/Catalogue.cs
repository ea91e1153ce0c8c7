using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>One content file: its key, its path inside the content folder, and where it lies on disk.</summary>
public sealed record AssetLocation(string Key, string InternalId, string FullPath)
{
    /// <summary>Derived from the key, so it stays the same when the file moves to another folder.</summary>
    public string Guid => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(Key)));

    /// <summary>The names of the folders that the file lies in.</summary>
    public string[] Labels => InternalId.Split('/')[..^1];
}

/// <summary>How the files of several keys are combined.</summary>
public enum MergeMode
{
    /// <summary>The files of the first key that has any.</summary>
    UseFirst,
    Union,
    Intersection,
}

/// <summary>
/// Finds content files. A file's key is its name without the extension. Files under "resources" are built-in
/// resources instead, found by their path below that folder.
/// </summary>
public sealed class Catalogue
{
    private const string ResourceFolder = "resources/";

    private readonly Dictionary<string, AssetLocation> byKey = [];
    private readonly Dictionary<string, AssetLocation> resources = [];
    private ILookup<string, AssetLocation>? byGuidOrLabel;

    internal Catalogue(IEnumerable<string> folders)
    {
        foreach (var folder in folders) Scan(folder);
    }

    /// <summary>Every key, GUID and label.</summary>
    public IEnumerable<string> Keys => byKey.Keys.Union(ByGuidOrLabel.Select(group => group.Key));

    private ILookup<string, AssetLocation> ByGuidOrLabel => byGuidOrLabel ??= byKey.Values
        .SelectMany(location => location.Labels.Append(location.Guid), (location, name) => (location, name))
        .ToLookup(pair => pair.name, pair => pair.location);

    /// <summary>The files that a key, a GUID or a label stands for.</summary>
    public IReadOnlyList<AssetLocation> Locate(string key) =>
        byKey.TryGetValue(key, out var location) ? [location] : [.. ByGuidOrLabel[key]];

    /// <summary>The files that several keys stand for together.</summary>
    public IReadOnlyList<AssetLocation> Locate(IEnumerable<string> keys, MergeMode mode) =>
        keys.Select(Locate).DefaultIfEmpty([]).Aggregate((merged, next) => mode switch
        {
            MergeMode.Union => [.. merged.Union(next)],
            MergeMode.Intersection => [.. merged.Intersect(next)],
            _ => merged.Count > 0 ? merged : next,
        });

    /// <summary>The first file of a key, found without a list: sounds are read by their keys in frames of play.</summary>
    internal AssetLocation? LocateFirst(string key) => byKey.TryGetValue(key, out var location)
        ? location
        : ByGuidOrLabel[key].FirstOrDefault();

    internal AssetLocation? LocateResource(string path) => resources.GetValueOrDefault(path);

    private void Scan(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException($"{folder}: the content folder is missing");

        // These options skip hidden files, such as those that a file manager leaves in every folder.
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = false };
        var seen = new Dictionary<string, string>();
        foreach (var file in Directory.GetFiles(folder, "*", options).Order(StringComparer.Ordinal))
        {
            var id = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (id.StartsWith(ResourceFolder, StringComparison.Ordinal))
            {
                var path = Path.ChangeExtension(id[ResourceFolder.Length..], null);
                resources[path] = new AssetLocation(path, id, file);
                continue;
            }

            var key = Path.GetFileNameWithoutExtension(id);
            if (!seen.TryAdd(key, id)) throw new ContentException($"{id}: the key '{key}' is taken by {seen[key]}");
            byKey[key] = new AssetLocation(key, id, file);
        }
    }
}
