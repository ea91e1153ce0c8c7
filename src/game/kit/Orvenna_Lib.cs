namespace Parkline.Kit;

/// <summary>The kit's lasting object: its controllers, the connectivity test and the rating link.</summary>
[Authored]
public sealed class Orvenna_Lib : Component
{
    /// <summary>The address of the store's details page, up to the package name.</summary>
    [Authored] private readonly string storePageUrl = "";

    /// <summary>The first one that was created.</summary>
    public static Orvenna_Lib? instance { get; private set; }

    public AnalyticsController analytics { get; init; } = null!;

    public AdMediationController adMediation { get; init; } = null!;

    /// <summary>The application's name in the store.</summary>
    public string packageName { get; init; } = "";

    public bool IsInternetConnection() => App.Platform.Reachability.IsReachable;

    /// <summary>Opens the application's page in the store, and remembers that it did.</summary>
    public void Rate()
    {
        App.Platform.Browser.Open(storePageUrl + packageName);
        GameManager.SetIntPref(GameManager.KEY_RATE_APP, 1);
    }

    protected override void OnCreate()
    {
        instance ??= this;
        Owner.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
