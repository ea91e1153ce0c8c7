namespace Vorlane.Scripts.Network;

/// <summary>A record for a server; its class carries an <see cref="HttpRequestDefinitionAttribute"/>.</summary>
public interface IHttpRequestData;

/// <summary>A record that a server replies with.</summary>
public interface IHttpResponseData;

/// <summary>A reply record that can make up an example of itself.</summary>
public interface IFakeResponseAble<out T> : IHttpResponseData
{
    T FakeResponse();
}
