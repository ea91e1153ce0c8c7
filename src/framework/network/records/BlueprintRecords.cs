namespace Vorlane.Scripts.Network;

/// <summary>Asks the game server where the design tables of a version are.</summary>
[HttpRequestDefinition("blueprint/get")]
public sealed class GetBlueprintRequestData : IHttpRequestData
{
    public string? Version { get; set; }
}

/// <summary>The address of the archive of design tables, and its MD5 hash in upper case.</summary>
public sealed class GetBlueprintResponseData : IHttpResponseData
{
    public string? Url { get; set; }

    public string? Hash { get; set; }
}
