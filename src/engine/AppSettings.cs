using System.Reflection;

namespace Engine;

/// <summary>What an application is made of and where it begins.</summary>
public sealed record AppSettings
{
    /// <summary>Names the window and the data folder.</summary>
    public required string Name { get; init; }

    public required string Version { get; init; }

    /// <summary>Where content files lie; a key in a later folder replaces the same key in an earlier one.</summary>
    public IReadOnlyList<string> ContentFolders { get; init; } = [Path.Combine(AppContext.BaseDirectory, "content")];

    /// <summary>The assemblies, besides the engine's, whose types content files may name.</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>The key of the template whose <see cref="InjectionContext"/> fills the root container.</summary>
    public string? ProjectTemplate { get; init; }

    public string? FirstScene { get; init; }

    /// <summary>
    /// The scene shown while the start waits for the key of the stored records, which the key store may be asking the
    /// player for. It opens before the project and must need nothing of it; the first scene replaces it.
    /// </summary>
    public string? WaitingScene { get; init; }
}
