using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Network;

/// <inheritdoc cref="IHttpService"/>
public class HttpService(
    string uri, NetworkConfig networkConfig, ILogService logger, Container container, VorlaneLocalData localData)
    : HttpBaseProcess(logger, container, uri), IHttpService
{
    public virtual async Task SendAsync<T, TK>(IHttpRequestData? httpRequestData = null)
        where T : BaseHttpRequest<TK>
        where TK : IHttpResponseData
    {
        ArgumentNullException.ThrowIfNull(httpRequestData);
        var request = BeginRequest<T>(httpRequestData, GetHttpTimeout(), localData.ServerToken.JwtToken);
        if (!string.IsNullOrEmpty(ZelkVersion.Version)) request.Headers["game-version"] = ZelkVersion.Version;
        using (var envelope = Create<ClientWrappedHttpRequestData>())
        {
            envelope.Data = httpRequestData;
            request.Body = WireJson.Write(envelope);
        }

        try
        {
            await MainProcess<T, TK>(request, httpRequestData);
        }
        catch (HttpTransferException)
        {
            // Already logged with its outcome; the send itself completes.
        }
    }

    public virtual async Task Download(string address, string filePath, OnDownloadProgressDelegate? onDownloadProgress)
    {
        var path = GetDownloadPath(filePath);
        var request = new HttpCall(address, GetDownloadTimeout());
        await request.DownloadAsync(path, onDownloadProgress);

        if (request.Failure is { } failure) throw failure;
        if (request.Reply.IsSuccess) Logger.Log($"Download {path} Done!");
        else Logger.Warning(DescribeErrorStatus(request, request.Reply));
    }

    public virtual string GetDownloadPath(string path) => $"{App.Platform.DataFolder}/{path}";

    /// <summary>Seconds that a request may take.</summary>
    public double GetHttpTimeout() => networkConfig.HttpRequestTimeout;

    /// <summary>Seconds that a download may take.</summary>
    public double GetDownloadTimeout() => networkConfig.DownloadRequestTimeout;
}
