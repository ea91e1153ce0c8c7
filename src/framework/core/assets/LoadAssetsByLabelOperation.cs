using HandleMap = System.Collections.Generic.Dictionary<object, Engine.AssetHandle<object>>;

namespace Vorlane.Scripts.Core;

/// <summary>Loads every asset of a label and enters each in the asset library's maps under its GUID.</summary>
public sealed class LoadAssetsByLabelOperation(HandleMap? loadedDictionary, HandleMap? loadingDictionary, string label)
    : AssetOperation
{
    private readonly HandleMap _loadedDictionary = loadedDictionary ?? [];
    private readonly HandleMap _loadingDictionary = loadingDictionary ?? [];
    private readonly string _label = label;

    /// <summary>The path inside the content of a key that stands for exactly one file.</summary>
    public static bool TryGetKeyLocationID(Catalogue locator, string key, out string internalID)
    {
        internalID = locator.Locate(key) is [var only] ? only.InternalId : "";
        return internalID.Length > 0;
    }

    /// <summary>Does the loading, and ends the operation with the handles in the order of their locations.</summary>
    public async Task DoTask()
    {
        try
        {
            Succeed(await LoadAll());
        }
        catch (Exception error)
        {
            Fail(error);
        }
    }

    protected override void Execute() => DoTask().Forget();

    private static IEnumerable<(string Guid, AssetHandle<object> Handle)> ByGuid(
        Dictionary<string, AssetHandle<object>> byInternalId)
    {
        var locator = App.Assets.Catalogue;
        foreach (var key in locator.Keys.Where(key => Guid.TryParse(key, out _)))
        {
            if (TryGetKeyLocationID(locator, key, out var id) && byInternalId.TryGetValue(id, out var handle))
            {
                yield return (key, handle);
            }
        }
    }

    // A failed load counts as ended, so the handle's own awaiter, which would throw, is of no use here.
    private static Latch Ended(AssetHandle<object> handle)
    {
        var ended = new Latch();
        handle.OnCompleted(ended.Open);
        return ended;
    }

    private async Task<List<AssetHandle<object>>> LoadAll()
    {
        List<AssetHandle<object>> operationHandles = [];
        Dictionary<string, AssetHandle<object>> started = [], loadedInternalIdDic = [];
        foreach (var location in await App.Assets.LoadLocations(_label))
        {
            var handle = App.Assets.Load<object>(location.Key);
            operationHandles.Add(handle);
            started.TryAdd(location.InternalId, handle);
            handle.OnCompleted(() => loadedInternalIdDic.TryAdd(location.InternalId, handle));
        }

        foreach (var (guid, handle) in ByGuid(started)) _loadingDictionary.TryAdd(guid, handle);
        foreach (var handle in operationHandles) await Ended(handle);

        // A key that was released meanwhile stays absent.
        foreach (var (guid, handle) in ByGuid(loadedInternalIdDic).Where(entry => entry.Handle.IsValid))
        {
            _loadingDictionary.Remove(guid);
            _loadedDictionary.TryAdd(guid, handle);
        }

        return operationHandles;
    }
}
