using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;

namespace Vorlane.Scripts.Blueprint;

/// <summary>A loader that never downloads, for trying out an archive that was put in place by hand.</summary>
public sealed class DebugBlueprintReaderManager(
    SignalBus signalBus,
    ILogService logService,
    Container diContainer,
    VorlaneLocalData localData,
    HandleLocalDataServices handleLocalDataServices,
    IHttpService httpService,
    BlueprintConfig blueprintConfig)
    : BlueprintReaderManager(
        signalBus, logService, diContainer, localData, handleLocalDataServices, httpService, blueprintConfig)
{
    public override bool IsLoadLocalBlueprint(string url, string hash) => true;
}
