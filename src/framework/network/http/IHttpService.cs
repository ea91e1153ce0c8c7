namespace Vorlane.Scripts.Network;

/// <summary>Tells how many bytes have arrived, and of how many; -1 when the server does not say.</summary>
public delegate void OnDownloadProgressDelegate(long downloaded, long downloadLength);

/// <summary>The client of the game server.</summary>
public interface IHttpService
{
    /// <summary>Sends a record to its route, and has a <typeparamref name="T"/> handle the reply.</summary>
    Task SendAsync<T, TK>(IHttpRequestData? httpRequestData = null)
        where T : BaseHttpRequest<TK>
        where TK : IHttpResponseData;

    /// <summary>Downloads an address into a file of the data folder; a broken transfer fails the task.</summary>
    Task Download(string address, string filePath, OnDownloadProgressDelegate? onDownloadProgress);

    /// <summary>The full path of a file of the data folder.</summary>
    string GetDownloadPath(string path);
}
