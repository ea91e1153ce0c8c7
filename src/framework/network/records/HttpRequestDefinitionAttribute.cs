namespace Vorlane.Scripts.Network;

/// <summary>Names the route of a request record: a path below the server's address, without a leading slash.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class HttpRequestDefinitionAttribute(string route) : Attribute
{
    public string Route { get; set; } = route;
}
