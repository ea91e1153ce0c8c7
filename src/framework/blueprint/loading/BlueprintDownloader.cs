using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Fetches the archive with a plain request, without progress.</summary>
public sealed class BlueprintDownloader
{
    private const double TimeoutSeconds = 600;

    [Inject] private readonly ILogService logService = null!;
    [Inject] private readonly BlueprintConfig blueprintConfig = null!;

    /// <summary>Starts the download; its task fails unless the server sends the archive.</summary>
    public Task DownloadBlueprintAsync(string blueprintDownloadUrl)
    {
        try
        {
            return Download(new Uri(blueprintDownloadUrl));
        }
        catch (Exception error)
        {
            logService.Exception(error);
            throw;
        }
    }

    private async Task Download(Uri address)
    {
        var request = new HttpCall(address.AbsoluteUri, TimeoutSeconds);
        await request.DownloadAsync(blueprintConfig.BlueprintZipFilepath);
        request.RequireSuccess();
    }
}
