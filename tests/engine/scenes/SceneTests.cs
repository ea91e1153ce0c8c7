/*
 * Loads, joins and unloads small scenes and checks which objects are left on the stage. The
 * constructor starts the host with two good scenes, holding one probe each, and one that cannot be
 * built. Load waits for the handle, so the lines after it see the finished result or get the
 * exception.
 */
namespace Engine.Tests;

public sealed class SceneTests : EngineTest
{
    /// <summary>
    /// "Nothing" names no component. Starting with such content works, and the failure comes when
    /// the scene is loaded.
    /// </summary>
    public SceneTests() => Start(
        SceneOf("One"),
        SceneOf("Two"),
        ("Faulty", """{ "type": "Scene", "children": [{ "components": { "Nothing": {} } }] }"""));

    [Fact]
    public void A_single_load_replaces_all_but_what_is_kept_and_an_additive_one_joins()
    {
        Load("One");
        Probe.On("Kept").Owner.KeepAcrossScenes();
        Probe.TakeCalls();

        Load("Two");
        // The old scene is torn down before the new one is set up. Contains leaves room for calls
        // of Kept around this sequence.
        Assert.Contains("One.Disable One.Destroy Two.Create Two.Enable Two.First", Probe.TakeCalls());

        var added = Load("One", SceneMode.Additive);
        // Kept objects are listed after those of the open scenes, though Kept was made before both
        // of these.
        Assert.Equal(["Two", "One", "Kept"], Names());
        Assert.Equal("Two", App.Stage.ActiveScene.Name);

        Host.Await(App.Assets.UnloadScene(added).AsTask());
        Assert.Equal(["Two", "Kept"], Names());
    }

    [Fact]
    public void A_faulty_scene_leaves_the_open_one_alone()
    {
        Load("One");

        Assert.Throws<ContentException>(() => Load("Faulty"));
        // The failed load is logged once in addition to the exception that the caller gets.
        Assert.Single(Host.TakeErrors());
        Assert.Equal(["One"], Names());
    }

    [Fact]
    public void What_a_dying_object_makes_ends_with_the_scenes_that_are_closing()
    {
        Load("One");
        Load("Two", SceneMode.Additive);
        Probe? ghost = null;
        // The ghost is made while the next load is closing both scenes, so it must not slip
        // through into the new one.
        Host.Find("Two").Require<Probe>().Once("Destroy", () => ghost = Probe.On("Ghost"));

        Load("One");
        Assert.False(ghost!.Exists);
    }

    [Fact]
    public void A_dying_object_can_close_its_own_scene()
    {
        var scene = Load("One").Result!;
        var bystander = Probe.On("Bystander");
        // The scene is closed from within the destruction of one of its own objects. The bystander
        // was not doomed itself and has to go with the scene.
        Host.Find("One").Require<Probe>().Once("Destroy", () => App.Stage.Close(scene)).Owner.Destroy();

        Host.Step();
        Assert.False(bystander.Exists);
        Assert.Empty(Names());
    }

    [Fact]
    public void Unloading_twice_is_refused_and_holds_nothing()
    {
        var scene = Load("One");
        Host.Await(App.Assets.UnloadScene(scene).AsTask());

        // The refusal comes from the call itself, before anything is awaited.
        Assert.Throws<InvalidOperationException>(() => App.Assets.UnloadScene(scene));
        Assert.Equal(0, App.Assets.HeldCount);
    }

    private static (string, string) SceneOf(string name) =>
        (name, $$"""{ "type": "Scene", "children": [{ "name": "{{name}}", "components": { "Probe": {} } }] }""");

    private static IEnumerable<string> Names() => App.Stage.Objects.Select(item => item.Name);

    private AssetHandle<Scene> Load(string key, SceneMode mode = SceneMode.Single)
    {
        var handle = App.Assets.LoadScene(key, mode);
        Host.Await(handle.AsTask());
        return handle;
    }
}
