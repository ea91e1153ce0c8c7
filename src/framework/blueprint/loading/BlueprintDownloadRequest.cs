using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Starts the load of the archive that the game server names.</summary>
public sealed class BlueprintDownloadRequest(ILogService logger, BlueprintReaderManager blueprintReaderManager)
    : BaseHttpRequest<GetBlueprintResponseData>(logger)
{
    public override void Process(GetBlueprintResponseData responseDataData)
    {
        var url = responseDataData.Url ?? "";
        Logger.Log($"Blueprint download link: {Secrets.Mask(url)}");
        blueprintReaderManager.LoadBlueprint(url, responseDataData.Hash ?? "");
    }
}
