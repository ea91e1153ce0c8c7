/*
 * Exercises the pooling of scene objects: spawning, recycling, delayed recycling, clean-up and
 * pools made from asset keys. Calls on the Spark template and on the pool manager work on the same
 * pools, so a test can act through one and count through the other. Destruction takes effect in a
 * later frame, which is why many checks follow a step of the app.
 */
using Vorlane.Scripts.Core;

namespace Vorlane.Tests;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessApp app = HeadlessApp.With(
        ("Spark", """{ "scale": 2, "components": { "StartupPool": {} } }"""),
        ("Empty", """{ "type": "Scene" }"""));

    private readonly ObjectPoolManager pools = new(new GameAssets());

    /// <summary>
    /// Pools are found by their template, so the tests rely on repeated reads giving the same
    /// object.
    /// </summary>
    private static SceneObject Spark => App.Assets.Read<SceneObject>("Spark");

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_copy_that_has_waited_longest_is_handed_out_and_placed_afresh()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(5);
        var (first, second) = (Spark.Spawn(), Spark.Spawn());
        Assert.Equal(["Spark", "ObjectPoolManager/[Pool] Spark/Spark"], Spark.GetSpawned().Select(copy => copy.Path()));
        second.Transform.LocalScale = new Vector3(9);
        // Recycled before first, so it has waited longest and is the next to be handed out.
        second.Recycle();
        // A recycle with a parent leaves the inactive copy under that parent instead of under the
        // pool's object.
        first.Recycle(parent);
        Assert.Equal((false, "Parent/Spark"), (first.Active, first.Path()));

        var again = Spark.Require<StartupPool>().Spawn(parent, Vector3.UnitX);

        Assert.Equal((second, true), (again.Owner, second.IsLive));
        // The parent's 5 plus the local offset of 1 on X gives 6, 5, 5; the scale of 9 left on the
        // copy is put back to the template's 2.
        Assert.Equal((new Vector3(6, 5, 5), new Vector3(2)), (again.Transform.Position, again.Transform.LocalScale));
        Assert.Equal((1, 1), (Spark.CountPooled(), Spark.CountSpawned()));
    }

    [Fact]
    public void A_copy_recycled_twice_is_destroyed_and_never_handed_out_again()
    {
        var copy = Spark.Spawn();
        copy.Recycle();
        // The copy is no longer counted as spawned, so this call warns and destroys it. It must
        // also leave the waiting queue, or the next spawn would hand out a doomed object.
        copy.Recycle();

        Assert.NotSame(copy, Spark.Spawn());
        app.Step();
        Assert.False(copy.Exists);
        Assert.Equal(["Can't recycle object ObjectPoolManager/[Pool] Spark/Spark"], app.Warnings);
    }

    [Fact]
    public void Recycling_all_rescues_copies_from_a_doomed_parent_and_forgets_destroyed_ones()
    {
        var level = new SceneObject("Level");
        var (rescued, lost) = (Spark.Spawn(level.Transform), Spark.Spawn());
        // Destroyed behind the pool's back while still spawned, so recycling must drop it instead
        // of queueing a dead object.
        lost.Destroy();
        app.Step();

        // The level is doomed but its children go with it only at the step, so moving the copy out
        // in this same frame still saves it.
        level.Destroy();
        pools.RecycleAll();
        app.Step();

        Assert.Equal([rescued], Spark.GetPooled());
        Assert.Equal((true, 0), (rescued.Exists, Spark.CountSpawned()));
        Assert.Empty(app.Warnings);
    }

    [Fact]
    public void A_delayed_recycle_waits_for_its_time()
    {
        var copy = Spark.Spawn();
        // The delayed form returns a routine that does nothing until a component runs it, here one
        // on the copy itself.
        copy.Require<StartupPool>().StartRoutine(pools.Recycle(copy, delay: 1));

        app.Run(seconds: 0.9);
        Assert.True(copy.Active);
        app.Run(seconds: 0.2);
        Assert.Equal((false, 1), (copy.Active, pools.CountAllPooled()));
    }

    [Theory]
    [InlineData("clean up")]
    [InlineData("destroy")]
    [InlineData("leave the scene")]
    public void The_end_of_a_pool_destroys_its_copies_and_releases_its_key(string end)
    {
        var waiting = app.Await(pools.CreatePool("Spark", 2)).pooledObjects[1];
        var spawned = app.Await(pools.Spawn("Spark", Vector3.UnitY));
        // Creating the pool and spawning by the same key hold the asset once, not twice.
        Assert.Equal((1, Vector3.UnitY), (App.Assets.HeldCount, spawned.Transform.Position));

        // The last case calls no pool method: loading another scene has to destroy both the
        // waiting and the spawned copy and let go of the key.
        if (end == "clean up") Spark.CleaUpAll();
        else if (end == "destroy") Spark.DestroyPool();
        else App.Assets.Release(App.Assets.LoadScene("Empty"));
        app.Step();

        Assert.Equal((false, false, 0), (waiting.Exists, spawned.Exists, App.Assets.HeldCount));
        Assert.True(app.Await(pools.Spawn("Spark")).IsLive);
    }

    [Fact]
    public void Spawning_a_loaded_key_at_once_hands_out_a_copy_and_files_the_key_like_the_task_form()
    {
        // The key is not loaded yet, so the answer is null and no copy is counted; after one step
        // the same call succeeds.
        Assert.Null(pools.SpawnLoaded("Spark"));
        Assert.Equal(0, Spark.CountSpawned());
        app.Step();

        var copy = pools.SpawnLoaded("Spark", Vector3.UnitY);
        Assert.Equal((true, Vector3.UnitY, 1), (copy?.IsLive, copy?.Transform.Position, Spark.CountSpawned()));

        Spark.CleaUpAll();
        // Without a step in between, the copy is already inactive and the key released.
        Assert.Equal((false, 0), (copy!.Active, App.Assets.HeldCount));
        // An unknown key gives null both before and after its load has failed, as does a null key,
        // instead of throwing at the caller.
        Assert.Null(pools.SpawnLoaded("Nothing"));
        app.Step();
        Assert.Null(pools.SpawnLoaded("Nothing"));
        Assert.Null(pools.SpawnLoaded(null!));
        Assert.NotEmpty(app.TakeErrors());
    }

    [Fact]
    public void A_missing_template_gives_no_copy()
    {
        // A null template quietly gives null, whereas an unknown key throws from the awaited task
        // and logs one error.
        Assert.Null(pools.Spawn((SceneObject?)null));
        Assert.Throws<InvalidKeyException>(() => app.Await(pools.Spawn("Nothing")));
        Assert.Single(app.TakeErrors());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_of_an_old_pool_object_leaves_the_new_pool_of_its_template_alone(bool cleanedUpFirst)
    {
        var old = Spark.CreatePool(2);
        var before = Spark.Spawn();
        if (cleanedUpFirst) Spark.CleaUpAll();
        else Spark.DestroyPool();
        var copy = Spark.Spawn();
        // The old pool's object goes when the template already has a new pool. If its end removed
        // the pool by template alone, the new copy would be uncounted and its recycle would warn.
        old.Owner.Destroy();
        app.Step();

        Assert.Equal((false, true, 1), (before.Exists, copy.IsLive, Spark.CountSpawned()));
        copy.Recycle();
        Assert.Empty(app.Warnings);
    }

    [Fact]
    public void A_copy_that_recycles_all_as_it_is_recycled_leaves_none_out()
    {
        Spark.Add<RecyclesAll>();
        Spark.Spawn();
        Spark.Spawn();
        Spark.Spawn();

        // Recycling disables a copy, whose OnDisable calls RecycleAll again inside the outer run.
        // The three copies must each be queued once, without an error from a collection changed
        // during the loop.
        pools.RecycleAll();

        Assert.Equal((0, 3), (Spark.CountSpawned(), Spark.CountPooled()));
        Assert.Empty(app.TakeErrors());
    }

    [Theory]
    [InlineData(StartupPool.StartupPoolMode.WhenCreated, 3, 3)]
    [InlineData(StartupPool.StartupPoolMode.WhenFirstFrame, 0, 3)]
    [InlineData(StartupPool.StartupPoolMode.CallManually, 0, 0)]
    public void Start_up_pools_are_made_once_when_chosen(StartupPool.StartupPoolMode mode, int atOnce, int later)
    {
        // Kept inactive until the mode and pools are set, since activation is what triggers
        // creation in the WhenCreated mode.
        var holder = new SceneObject("Pools") { Active = false };
        var startup = holder.Add<StartupPool>();
        (startup.startupPoolMode, startup.startupPools) = (mode, [new() { template = Spark, size = 3 }]);

        holder.Active = true;
        Assert.Equal(atOnce, Spark.CountPooled());
        app.Step();
        Assert.Equal(later, Spark.CountPooled());
        // Makes the pools in the manual mode; in the others they exist already and the count stays
        // 3 rather than 6.
        startup.CreateStartupPools();
        Assert.Equal(3, Spark.CountPooled());

        Spark.CleaUpAll();
        // Creation is once per component, so emptying the pool does not allow a second round.
        startup.CreateStartupPools();
        Assert.Equal(0, Spark.CountPooled());
    }

    private sealed class RecyclesAll : Component
    {
        protected override void OnDisable() => ObjectPoolManager.Instance.RecycleAll();
    }
}
