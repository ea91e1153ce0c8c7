using Vorlane.Scripts.Core;

namespace Parkline.Bench;

/// <summary>Numbered states of the running game's two records, each with its own content and length.</summary>
internal static class SavedGame
{
    public static IEnumerable<(string Key, string Json)> Records =>
    [
        (HandleLocalDataServices.LocalDataPrefix + nameof(UserLocalData), Progress.ToJson()),
        (HandleLocalDataServices.LocalDataPrefix + nameof(VorlaneLocalData), Framework.ToJson()),
    ];

    /// <summary>The state that the records are in, or null when they are a mixture. A new game is in state 0.</summary>
    public static int? Number
    {
        get
        {
            var number = Progress.StarArchived;
            var isWhole = Progress.CurrentLevel == LevelOf(number)
                && Progress.LevelCompleted.ToJson() == OutcomesOf(number).ToJson()
                && Framework.ServerToken.ExpirationTime == number;
            return isWhole ? number : null;
        }
    }

    private static UserLocalData Progress => Store.Load<UserLocalData>();

    private static VorlaneLocalData Framework => Store.Load<VorlaneLocalData>();

    private static HandleLocalDataServices Store => App.Container.Resolve<HandleLocalDataServices>();

    /// <summary>Puts the records in a state and saves them, as a pause of the game does.</summary>
    public static void Save(int number)
    {
        Progress.StarArchived = number;
        Progress.CurrentLevel = LevelOf(number);
        Progress.LevelCompleted = OutcomesOf(number);
        Framework.ServerToken.ExpirationTime = number;
        Store.StoreAllToLocal();

        if (!Records.All(record => Vault.IsProtected(App.Preferences.GetText(record.Key))))
        {
            throw new InvalidOperationException("The records are not stored encrypted.");
        }
    }

    private static int LevelOf(int number) => number % UserLocalData.LevelCount;

    private static List<LevelCompletedData> OutcomesOf(int number) =>
        [.. Enumerable.Range(0, number % 50).Select(id => new LevelCompletedData { StageID = number, LevelID = id })];
}
