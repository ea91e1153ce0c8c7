/*
 * Checks how SceneDirector swaps scenes: which stay open, what name is current, and when the
 * assets of the scene left behind are released. Every test starts with scene A open and propOfA
 * loaded under it, so the handle's IsValid tells whether A's assets are still held. Tests start
 * loads through Director, drive frames with the app, and then compare OpenScenes with the static
 * CurrentSceneName. Failing loads come in two kinds, those refused before anything changes and
 * those that fail after they have begun.
 */
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Signals;

namespace Vorlane.Tests;

public sealed class SceneDirectorTests : IDisposable
{
    /// <summary>
    /// Thing is there to be compared by reference: a different object under the same name proves
    /// that the scene was rebuilt.
    /// </summary>
    private const string Scene = """{ "type": "Scene", "children": [{ "name": "Thing" }] }""";

    /// <summary>
    /// Prop is a known key whose content is no scene, which gives the tests a load that gets past
    /// the key check and fails later.
    /// </summary>
    private readonly FrameworkApp app = FrameworkApp.With(("A", Scene), ("B", Scene), ("C", Scene), ("Prop", "{}"));
    private readonly AssetHandle<SceneObject> propOfA;

    public SceneDirectorTests()
    {
        // The name is static and outlives the app of the previous test, so it is cleared before
        // the first load.
        SceneDirector.CurrentSceneName = null;
        app.Await(Director.LoadSingleSceneAsync("A"));
        // Loaded only once A is open, so that the handle belongs to A and is released along with
        // it.
        propOfA = app.Resolve<IGameAssets>().LoadAssetAsync<SceneObject>("Prop");
        app.Step();
    }

    private static IEnumerable<string> OpenScenes => App.Stage.Scenes.Select(scene => scene.Name);

    private SceneDirector Director => app.Resolve<SceneDirector>();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_load_is_announced_under_the_old_name_and_releases_the_old_scene_when_it_ends()
    {
        string? announcedIn = null;
        // The handler reads the name at the moment of the signal; reading it after the call would
        // give "B" already.
        app.Resolve<SignalBus>()
            .Subscribe<StartLoadingNewSceneSignal>(() => announcedIn = SceneDirector.CurrentSceneName);

        var load = Director.LoadSingleSceneAsync("B");
        // Checked before the load is awaited: the name has changed within the call itself, while
        // the old scene's assets are still held until the load ends.
        Assert.Equal(("A", "B", true), (announcedIn, SceneDirector.CurrentSceneName, propOfA.IsValid));
        app.Await(load);

        Assert.Equal(["B"], OpenScenes);
        Assert.False(propOfA.IsValid);
        app.Await(Director.LoadSingleSceneAsync("A"));
        Assert.Equal(["A"], OpenScenes);
    }

    [Fact]
    public void Loading_the_open_scene_again_builds_it_anew()
    {
        // Kept from the first build, because the list of open scenes reads "A" before and after
        // and could not show a rebuild.
        var before = app.Find("Thing");

        app.Await(Task.WhenAll(Director.LoadSingleSceneAsync("A"), Director.LoadSingleSceneAsync("A")));
        app.Step(2);

        Assert.Equal(["A"], OpenScenes);
        Assert.NotSame(before, app.Find("Thing"));
    }

    [Theory]
    [InlineData(0, false, "A")]
    [InlineData(1, false, "A")]
    [InlineData(0, true, "C")]
    [InlineData(1, true, "C")]
    public void Of_loads_that_overlap_the_last_one_started_is_the_scene_that_stays_open(
        int frames, bool several, string last)
    {
        var firstLoad = Director.LoadSingleSceneAsync("B");
        app.Step(frames);
        // In the rows with several, a load of C and B starts between the two single loads. For (1,
        // true, "C"), B gets one frame, then C with B is asked for, then C alone, and just one C
        // may remain.
        var between = several ? Director.LoadMultipleSceneAsync("C", "C", "B") : Task.CompletedTask;
        app.Await(Task.WhenAll(firstLoad, between, Director.LoadSingleSceneAsync(last)));
        app.Step(2);

        Assert.Equal([last], OpenScenes);
        Assert.Equal(last, SceneDirector.CurrentSceneName);
        Assert.False(propOfA.IsValid);
    }

    [Fact]
    public void Several_scenes_load_together_and_unload_one_by_one()
    {
        // The first argument names the scene to make active, the rest are the scenes to open in
        // that order. Unlike a single load, this one has released the old assets by the time the
        // call returns.
        var load = Director.LoadMultipleSceneAsync("C", "B", "C", "A");
        Assert.False(propOfA.IsValid);
        app.Await(load);
        Assert.Equal(["B", "C", "A"], OpenScenes);
        Assert.Equal("C", App.Stage.ActiveScene.Name);

        app.Await(Director.UnloadSceneAsync("B"));

        Assert.Equal(["C", "A"], OpenScenes);
        Assert.Equal("C", SceneDirector.CurrentSceneName);
    }

    [Fact]
    public void Scenes_asked_for_in_one_frame_are_each_left_behind_by_the_next_load()
    {
        // B is overtaken by C in the same frame. Loading B again next shows that the overtaken
        // load left neither a second B nor a stale C behind.
        app.Await(Task.WhenAll(Director.LoadSingleSceneAsync("B"), Director.LoadSingleSceneAsync("C")));
        Assert.Equal(["C"], OpenScenes);

        app.Await(Director.LoadSingleSceneAsync("B"));
        app.Step(2);

        Assert.Equal(["B"], OpenScenes);
        Assert.Equal("B", SceneDirector.CurrentSceneName);
        app.Await(Director.LoadSingleSceneAsync("A"));
        Assert.Equal(["A"], OpenScenes);
    }

    [Fact]
    public void A_failed_load_fails_its_task_and_leaves_the_old_scene_under_its_name()
    {
        // The failure reaches the caller through the task and is also logged once, so the error
        // has to be taken from the app as well.
        Assert.Throws<InvalidKeyException>(() => app.Await(Director.LoadSingleSceneAsync("Prop")));

        Assert.Single(app.TakeErrors());
        Assert.Equal(["A"], OpenScenes);
        Assert.Equal("A", SceneDirector.CurrentSceneName);
        Assert.True(propOfA.IsValid);

        // A failed load must not block the next one: A can still be rebuilt, and only now is its
        // prop released.
        var before = app.Find("Thing");
        app.Await(Director.LoadSingleSceneAsync("A"));
        app.Step(2);

        Assert.Equal(["A"], OpenScenes);
        Assert.NotSame(before, app.Find("Thing"));
        Assert.False(propOfA.IsValid);
    }

    [Fact]
    public void A_scene_that_is_not_there_is_refused_before_anything_changes()
    {
        var announced = 0;
        app.Resolve<SignalBus>().Subscribe<StartLoadingNewSceneSignal>(() => announced++);

        var single = Assert.Throws<InvalidKeyException>(() => app.Await(Director.LoadSingleSceneAsync("Nowhere")));
        var several = Assert.Throws<InvalidKeyException>(
            () => app.Await(Director.LoadMultipleSceneAsync("B", "B", "Nowhere")));

        Assert.All([single, several], error => Assert.Contains("'Nowhere'", error.Message));
        // Nothing is logged here, unlike for the load of Prop: an unknown key is reported through
        // the task alone, and no signal goes out.
        Assert.Empty(app.TakeErrors());
        Assert.Equal((0, "A"), (announced, SceneDirector.CurrentSceneName));
        Assert.Equal(["A"], OpenScenes);
        Assert.True(propOfA.IsValid);
    }

    /// <summary>
    /// The rows cover an empty list of names, a list that lacks the active scene, and a null active
    /// name, which appears in the message as ''.
    /// </summary>
    [Theory]
    [InlineData("B")]
    [InlineData("C", "A", "B")]
    [InlineData(null, "A")]
    public void Several_scenes_without_the_active_one_among_them_are_refused_before_anything_changes(
        string? active, params string[] names)
    {
        var announced = 0;
        app.Resolve<SignalBus>().Subscribe<StartLoadingNewSceneSignal>(() => announced++);

        var error = Assert.Throws<ArgumentException>(() => app.Await(Director.LoadMultipleSceneAsync(active!, names)));

        Assert.Contains($"'{active}'", error.Message);
        Assert.Equal((0, "A"), (announced, SceneDirector.CurrentSceneName));
        Assert.Equal(["A"], OpenScenes);
        Assert.True(propOfA.IsValid);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("B")]
    public void Unloading_a_scene_that_is_not_open_says_so_and_leaves_the_open_one(string name)
    {
        var error = Assert.Throws<InvalidOperationException>(() => app.Await(Director.UnloadSceneAsync(name)));

        Assert.Equal($"[SceneDirector] There is no open scene '{name}' to unload.", error.Message);
        Assert.Equal(["A"], OpenScenes);
        Assert.True(propOfA.IsValid);
        // The refused unload leaves the director usable: A can still be unloaded, which releases
        // its assets.
        app.Await(Director.UnloadSceneAsync("A"));
        Assert.False(propOfA.IsValid);
    }
}
