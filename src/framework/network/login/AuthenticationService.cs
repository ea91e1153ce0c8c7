using System.Text.Json;
using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Network;

/// <summary>The client of the authentication server, whose records travel without an envelope.</summary>
public sealed class AuthenticationService(
    string uri,
    ILogService logger,
    Container container,
    DataLoginServices dataLoginServices,
    VorlaneLocalData localData) : HttpBaseProcess(logger, container, uri)
{
    /// <summary>Seconds that a request may take.</summary>
    public const int LoginTimeOut = 10;

    /// <summary>Sends a record to its route, and has a <typeparamref name="T"/> handle the reply.</summary>
    public async Task SendAsync<T, TK>(IHttpRequestData authenticationData)
        where T : BaseHttpRequest<TK>
        where TK : IHttpResponseData
    {
        var request = BeginRequest<T>(authenticationData, LoginTimeOut, localData.ServerToken.JwtToken);
        request.Body = WireJson.Write(authenticationData);
        try
        {
            await MainProcess<T, TK>(request, authenticationData);
        }
        catch (HttpTransferException)
        {
            // Already logged with its outcome.
            dataLoginServices.Status.Value = AuthenticationStatus.FailWithNoInternetOrTimeout;
        }
    }

    protected override void RequestSuccessProcess<T, TK>(JsonElement responseData, IHttpRequestData requestData) =>
        RunHandler<T, TK>(responseData, requestData);
}
