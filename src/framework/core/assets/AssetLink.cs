namespace Vorlane.Scripts.Core;

/// <summary>Releases the template that its object was copied from when the object is destroyed.</summary>
public sealed class AssetLink : Component
{
    [Inject] internal IGameAssets? gameAssets;
    private AssetReference? asset;

    /// <summary>Names the template.</summary>
    public void Link(AssetReference obj) => asset = obj;

    protected override void OnDestroy()
    {
        if (asset is null) return;
        if (gameAssets is GameAssets library) library.ReleaseWithCopy(Owner, asset);
        else gameAssets?.ReleaseAsset(asset);
    }
}
