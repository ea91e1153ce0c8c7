namespace Vorlane.Scripts.Network;

/// <summary>The envelope of a request to the game server.</summary>
public class WrappedHttpRequestData
{
    public IHttpRequestData? Data { get; set; }
}

/// <summary>A request envelope that knows the class of its record.</summary>
public class WrappedHttpRequestData<T> : WrappedHttpRequestData
{
    public new T? Data { get; set; }
}

/// <summary>The envelope of a reply of the game server.</summary>
public class WrappedHttpResponseData
{
    public IHttpResponseData? Data { get; set; }

    public Dictionary<string, long> Currency { get; set; } = [];
}

/// <summary>A reply envelope that knows the class of its record.</summary>
public class WrappedHttpResponseData<T> : WrappedHttpResponseData
{
    public new T? Data { get; set; }
}
