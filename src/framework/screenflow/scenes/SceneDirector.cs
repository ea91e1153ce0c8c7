using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Signals;

namespace Vorlane.Scripts.ScreenFlow.Managers;

/// <summary>Switches scenes, and has the asset library release what the scene that is left had loaded.</summary>
public class SceneDirector(SignalBus signalBus, IGameAssets gameAssets)
{
    /// <summary>The scene that is open, or the one being loaded from the moment its load takes its turn.</summary>
    /// <remarks>A load that fails gives the name back to the scene that is still open.</remarks>
    public static string? CurrentSceneName { get; set; }

    // Loads take turns: two at once would each release the scene that the other one brings, and leave none open.
    private Task lastLoad = Task.CompletedTask;

    protected IGameAssets GameAssets => gameAssets;

    /// <summary>Replaces every open scene with the named one.</summary>
    /// <remarks>A scene that is not there fails the task before anything has changed.</remarks>
    public async Task LoadSingleSceneAsync(string sceneName)
    {
        EnsureExists(sceneName);
        signalBus.Fire<StartLoadingNewSceneSignal>();
        using var turn = await TakeTurn();
        var lastScene = Enter(sceneName);

        // A scene that replaces itself is released first. Afterwards, the release would take the new one with it.
        var isReload = lastScene == sceneName;
        if (isReload) GameAssets.UnloadUnusedAssets(lastScene);

        await Loaded(GameAssets.LoadSceneAsync(sceneName).AsTask(), lastScene);
        App.Assets.ReleaseUnused();
        if (!isReload) GameAssets.UnloadUnusedAssets(lastScene);
    }

    /// <summary>Replaces every open scene with the named ones, and makes one of them the active scene.</summary>
    /// <remarks>
    /// A scene that is not there, no scene at all, or an active scene that is not among them fails the task before
    /// anything has changed.
    /// </remarks>
    public async Task LoadMultipleSceneAsync(string activesScene, params string[] sceneNames)
    {
        ArgumentNullException.ThrowIfNull(sceneNames);
        Array.ForEach(sceneNames, EnsureExists);

        // Either would forget the screens and rename the scene, and then leave the open scenes as they are.
        if (!sceneNames.Contains(activesScene))
        {
            throw new ArgumentException(
                $"[SceneDirector] The active scene '{activesScene}' is not among those to load.", nameof(activesScene));
        }

        signalBus.Fire<StartLoadingNewSceneSignal>();
        using var turn = await TakeTurn();
        var lastScene = Enter(activesScene);

        // Released first, so that a scene which is open now and wanted again is loaded anew instead of being lost.
        GameAssets.UnloadUnusedAssets(lastScene);
        var loads = sceneNames
            .Select((name, i) => GameAssets.LoadSceneAsync(name, i == 0 ? SceneMode.Single : SceneMode.Additive))
            .Select(load => load.AsTask())
            .ToList();
        App.Assets.ReleaseUnused();

        var scenes = await Loaded(Task.WhenAll(loads), lastScene);
        if (Array.Find(scenes, scene => scene.Name == activesScene) is { } active) App.Stage.ActiveScene = active;
    }

    /// <summary>Unloads one scene, and what was loaded for it.</summary>
    /// <remarks>A scene that the asset library has not loaded fails the task, and nothing is released.</remarks>
    public async Task UnloadSceneAsync(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        var unload = GameAssets.UnloadSceneAsync(sceneName);
        if (!unload.IsValid)
        {
            throw new InvalidOperationException($"[SceneDirector] There is no open scene '{sceneName}' to unload.");
        }

        await unload;
        GameAssets.UnloadUnusedAssets(sceneName);
    }

    // The old scene's screens are forgotten at the start of a load, so a load that cannot be is refused before it.
    private static void EnsureExists(string sceneName)
    {
        if (sceneName is null || App.Assets.Catalogue.Locate(sceneName) is [])
            throw new InvalidKeyException($"[SceneDirector] There is no scene '{sceneName}' to load.");
    }

    /// <summary>Waits for the load before to end, however it ends; at once when there is none.</summary>
    private async Task<Turn> TakeTurn()
    {
        var before = lastLoad;
        var turn = new Turn();
        lastLoad = turn.Ended;
        await before;
        return turn;
    }

    // Set at the turn, so that what the scene loads while it opens is filed under its name and not under a load's
    // that was asked for later.
    private static string? Enter(string sceneName)
    {
        var lastScene = CurrentSceneName;
        CurrentSceneName = sceneName;
        return lastScene;
    }

    // The scene that failed is not open, and the one that still is keeps its name, so that leaving it releases it.
    private static async Task<T> Loaded<T>(Task<T> load, string? lastScene)
    {
        try
        {
            return await load;
        }
        catch
        {
            CurrentSceneName = lastScene;
            throw;
        }
    }

    /// <summary>One load's turn, which ends when it is disposed.</summary>
    private sealed class Turn : IDisposable
    {
        private readonly TaskCompletionSource ending = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Ended => ending.Task;

        public void Dispose() => ending.TrySetResult();
    }
}
