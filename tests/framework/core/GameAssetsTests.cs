/*
 * Exercises GameAssets on a few small JSON assets held in memory. It keeps one handle for each key
 * and files it under a scene name, so the tests set SceneDirector.CurrentSceneName by hand and
 * call UnloadUnusedAssets to see which handles go. A load stays pending until app.Step, app.Await
 * or a forced load ends it, and much of what is tested happens in that gap. App.Assets.HeldCount
 * shows what is still held below GameAssets, which exposes a handle that was dropped without
 * release.
 */
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;

namespace Vorlane.Tests;

public sealed class GameAssetsTests : IDisposable
{
    /// <summary>
    /// Folder names act as labels and file names as keys, so Ball carries both "toys" and "round".
    /// Broken has a property that the loader rejects, and Brick is valid but not a scene.
    /// </summary>
    private readonly HeadlessApp app = new(new HeadlessOptions
    {
        Content =
        {
            ["toys/round/Ball.json"] = """{ "position": [1, 0, 0], "components": { "StartupPool": {} } }""",
            ["toys/Brick.json"] = "{}",
            ["toys/Broken.json"] = """{ "weight": 1 }""",
            ["Yard.json"] = """{ "type": "Scene" }""",
            ["Shed.json"] = """{ "type": "Scene" }""",
        },
    });

    private readonly GameAssets assets = new();

    /// <summary>
    /// The scene name is static, so it is set anew for each test.
    /// </summary>
    public GameAssetsTests() => SceneDirector.CurrentSceneName = "A";

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_key_is_loaded_once_and_only_its_first_request_says_when_it_goes()
    {
        // The first request turns automatic unloading off. The later ones use the default but must
        // not change that, so unloading scene A leaves the handle in place.
        var first = assets.LoadAssetAsync<SceneObject>("Ball", isAutoUnload: false);
        Assert.Equal(first, assets.LoadAssetAsync<SceneObject>("Ball"));
        Assert.Equal(["Ball"], assets.GetLoadingAssets().Keys);

        // Ends the pending load at once instead of starting another, which is why nothing is
        // loading afterwards and HeldCount is 1.
        Assert.Equal("Ball", assets.ForceLoadAsset<SceneObject>("Ball")!.Name);
        assets.UnloadUnusedAssets("A");

        Assert.Equal(first, assets.LoadAssetAsync<SceneObject>(new AssetReference("Ball")));
        Assert.Empty(assets.GetLoadingAssets());
        Assert.Equal(1, App.Assets.HeldCount);
    }

    [Fact]
    public void A_load_is_filed_under_its_target_or_else_the_scene_in_which_it_ends()
    {
        var ball = assets.LoadAssetAsync<SceneObject>("Ball");
        var brick = assets.PreloadAsync<SceneObject>("C", "Brick")[0];
        // The scene changes while both loads are pending. Ball has no target and is filed under B,
        // where its load ends; Brick stays under its target C.
        SceneDirector.CurrentSceneName = "B";
        app.Step();

        assets.UnloadUnusedAssets("A");
        Assert.Equal((true, true), (ball.IsValid, brick.IsValid));
        assets.UnloadUnusedAssets("B");
        Assert.Equal((false, true), (ball.IsValid, brick.IsValid));
        assets.UnloadUnusedAssets("C");
        Assert.False(brick.IsValid);
    }

    [Fact]
    public void A_scene_is_filed_under_the_scene_it_was_asked_for_in_and_opens_again_once_another_replaced_it()
    {
        var yard = assets.LoadSceneAsync("Yard");
        SceneDirector.CurrentSceneName = "B";
        app.Step();
        // Yard was requested in A, so unloading B must not touch it, unlike an asset that finished
        // loading in B.
        assets.UnloadUnusedAssets("B");
        Assert.True(yard.IsValid);

        // Opening Shed closes Yard and leaves its handle dead. The next request for Yard must not
        // return that handle.
        assets.LoadSceneAsync("Shed");
        app.Step();
        var again = assets.LoadSceneAsync("Yard");
        app.Step();

        Assert.NotEqual(yard, again);
        Assert.Equal(["Yard"], App.Stage.Scenes.Select(scene => scene.Name));
    }

    [Fact]
    public void A_scene_that_does_not_open_is_not_kept()
    {
        var failed = assets.LoadSceneAsync("Brick");
        app.Step();
        Assert.Single(app.TakeErrors());

        // A new handle and a second error show that the failed one was not kept for the key.
        Assert.NotEqual(failed, assets.LoadSceneAsync("Brick"));
        app.Step();
        Assert.Single(app.TakeErrors());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_released_while_it_loads_does_not_come_back_as_a_dead_handle(bool isAskedForAtOnce)
    {
        assets.LoadAssetAsync<SceneObject>("Ball");
        // The release comes before the load has ended, so the end of that load must not enter the
        // released handle. With true, a second load of the key is already under way by then.
        assets.ReleaseAsset("Ball");
        if (isAskedForAtOnce) assets.LoadAssetAsync<SceneObject>("Ball");
        app.Step();

        Assert.True(assets.LoadAssetAsync<SceneObject>("Ball").IsValid);
        // Exactly one hold remains, so the released load was not leaked.
        Assert.Equal(1, App.Assets.HeldCount);
    }

    [Fact]
    public void Unknown_keys_are_reported()
    {
        Assert.Null(assets.ForceLoadAsset<SceneObject>("Nothing"));
        Assert.Null(assets.ForceLoadAsset<SceneObject>("Nothing"));
        // Two failed requests for the same unknown key report one error.
        Assert.Single(app.TakeErrors());

        // Releasing a key that was never loaded only warns. It gives the first two messages below,
        // and the scene gives the third.
        assets.ReleaseAsset("Ball");
        Assert.False(assets.UnloadSceneAsync("Hall").IsValid);
        Assert.Equal(
            [
                "[GameAssets] Cannot ReleaseAsset RuntimeKey 'Ball': It is not loading or loaded.",
                "'Ball' has not been instantiated. 0 Instances destroyed.",
                "[GameAssets] Cannot ReleaseAsset RuntimeKey 'Hall': It is not loading or loaded.",
            ],
            app.Warnings);

        // An invalid reference throws, whereas an unknown string key is merely logged.
        var error = Assert.Throws<InvalidKeyException>(() => assets.ReleaseAsset(new AssetReference("Nothing")));
        Assert.Equal("RuntimeKey is not valid for '[Nothing]'.", error.Message);
        Assert.Throws<ArgumentException>(() => assets.PreloadAsync<SceneObject>());
    }

    [Fact]
    public void A_null_key_fails_as_a_load_does()
    {
        // The cast selects the overload that takes a key; the one that takes a reference throws
        // for null, as the last line checks.
        Assert.False(assets.LoadAssetAsync<SceneObject>((object)null!).IsValid);
        Assert.Null(assets.ForceLoadAsset<SceneObject>(null!));

        var errors = app.TakeErrors();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, error => Assert.Contains("Unable to load load assets , error: ", error));
        // The failures must leave the cache usable for valid keys.
        Assert.Equal("Ball", assets.ForceLoadAsset<SceneObject>("Ball")!.Name);

        // A missing reference is as invalid as one without a key.
        Assert.Throws<InvalidKeyException>(() => assets.LoadAssetAsync<SceneObject>((AssetReference)null!));
    }

    [Fact]
    public void Destroying_one_tracked_copy_releases_the_template_and_its_other_copies()
    {
        var first = app.Await(assets.InstantiateObject(new AssetReference("Ball")));
        var second = app.Await(assets.InstantiateObject(new AssetReference("Ball")));

        // Both copies share the handle of the key "Ball". Destroying one releases that handle, and
        // the second copy goes with the template.
        first.Destroy();
        app.Step();

        Assert.Equal((false, 0), (second.Exists, App.Assets.HeldCount));
    }

    [Fact]
    public void A_copy_that_goes_with_its_released_template_leaves_a_later_load_of_the_key_alone()
    {
        var copy = app.Await(assets.InstantiateObject(new AssetReference("Ball")));
        assets.ReleaseAsset("Ball");
        // The old copy disappears only after this new load has taken over the key. Its end must
        // not release the key a second time, or the new handle would die with it.
        var again = assets.LoadAssetAsync<SceneObject>("Ball", isAutoUnload: false);
        app.Step();

        Assert.Equal((false, true), (copy.Exists, again.IsValid));
        Assert.Equal((again, 1), (assets.LoadAssetAsync<SceneObject>("Ball"), App.Assets.HeldCount));
    }

    [Fact]
    public void A_label_loads_all_its_assets_and_enters_them_by_their_guids()
    {
        var load = assets.LoadAssetsByLabelAsync("toys");
        // Each asset with the label has its own entry while it loads, so a count of 3 means that
        // all have been started and none has ended.
        app.RunUntil(() => assets.GetLoadingAssets().Count == 3);
        var joined = assets.LoadAssetAsync<object>(GuidOf("Ball"));
        // Releasing Brick in the middle of the load does not take it out of the result, but it is
        // not kept in the cache either, so a later request loads it again.
        assets.ReleaseAsset(GuidOf("Brick"));

        var handles = app.Await(load.AsTask());

        // The handles include the failed one: the null is Broken, whose error names its property
        // "weight".
        Assert.Equal(["Brick", null, "Ball"], handles.Select(handle => handle.Result?.ToString()));
        Assert.Contains("weight", Assert.Single(app.TakeErrors()));
        Assert.Empty(assets.GetLoadingAssets());
        Assert.Equal((handles[2], handles[2]), (joined, assets.LoadAssetAsync<object>(GuidOf("Ball"))));
        // The entry is filed under the GUID, so the same asset requested by its name gets a handle
        // of its own.
        Assert.NotEqual(handles[2], assets.LoadAssetAsync<object>("Ball"));
        Assert.True(assets.LoadAssetAsync<object>(GuidOf("Brick")).IsValid);
        Assert.Empty(app.Await(assets.LoadAssetsByLabelAsync("no such label").AsTask()));
    }

    /// <summary>
    /// "round" finds Ball and "Brick" finds Brick. UseFirst stops at the first key with a match,
    /// Union takes both, and Intersection finds nothing in common, which fails with one error.
    /// </summary>
    [Theory]
    [InlineData(MergeMode.UseFirst, "Ball")]
    [InlineData(MergeMode.Union, "Ball", "Brick")]
    [InlineData(MergeMode.Intersection)]
    public void Dependencies_are_merged_as_asked_and_none_at_all_is_a_failure(MergeMode mode, params string[] keys)
    {
        var found = assets.DownloadDependenciesAsync(["round", "Brick"], mode).WaitForResult();

        Assert.Equal(keys, (found as IEnumerable<AssetLocation> ?? []).Select(location => location.Key));
        Assert.Equal(keys.Length == 0 ? 1 : 0, app.TakeErrors().Count);
    }

    [Fact]
    public void A_component_reference_places_its_copies_and_releases_them()
    {
        var reference = new ComponentReference<StartupPool>(GuidOf("Ball"));
        // The parent is moved and turned a quarter so that local and world placement give
        // different results.
        var parent = new SceneObject("Shelf").Transform;
        (parent.Position, parent.Rotation) = (new Vector3(0, 5, 0), Rotations.FromEuler(new Vector3(0, 0, 90)));
        var turn = Rotations.FromEuler(new Vector3(0, 0, 30));

        AssetHandle<StartupPool>[] handles =
        [
            reference.InstantiateAsync(new Vector3(2, 3, 4), turn, parent),
            reference.InstantiateAsync(parent),
            reference.InstantiateAsync(parent, instantiateInWorldSpace: true),
        ];
        var copies = handles.Select(handle => app.Await(handle.AsTask()).Transform).ToList();

        // The first copy takes the given world position. The second keeps Ball's own (1, 0, 0) as
        // a local position, which the parent turns into (0, 1, 0) and moves to (0, 6, 0). The
        // third keeps (1, 0, 0) in the world. Rounding removes floating point noise.
        Assert.Equal([new(2, 3, 4), new(0, 6, 0), new(1, 0, 0)], copies.Select(copy => Vector3.Round(copy.Position)));
        // For unit quaternions a dot product of 1 means equal rotations, so the given turn is a
        // world rotation and the parent's is not added.
        Assert.Equal(1, Quaternion.Dot(turn, copies[0].Rotation), tolerance: 1e-5);
        // Each instance holds the asset, so all three must be released before HeldCount reaches 0.
        Array.ForEach(handles, reference.ReleaseInstance);
        app.Step();
        Assert.Equal((0, 0), (parent.Children.Length, App.Assets.HeldCount));
    }

    /// <summary>
    /// The key must exist in the catalogue, since the first match is taken without a check.
    /// </summary>
    private static string GuidOf(string key) => App.Assets.Catalogue.Locate(key)[0].Guid;
}
