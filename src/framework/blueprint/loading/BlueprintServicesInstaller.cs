/*
 * Registers the parts that fetch and read blueprint tables, and the signals that report progress
 * and completion.
 */
using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Binds the blueprint loader and every blueprint class.</summary>
public sealed class BlueprintServicesInstaller : PlainInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<PreProcessBlueprintMobile>().Eager();
        Container.Bind<BlueprintDownloader>().NewForEach<BlueprintReaderManager>();
        Container.Bind<BlueprintReaderManager>();
        // This is the base class; DebugBlueprintConfig overrides its archive path with the fixed
        // version 1.0 file.
        Container.Bind<BlueprintConfig>();
        Container.BindAllTypeDriveFrom<IGenericBlueprintReader>();
        Container.DeclareSignal<LoadBlueprintDataSuccessedSignal>();
        Container.DeclareSignal<LoadBlueprintDataProgressSignal>();
    }
}
