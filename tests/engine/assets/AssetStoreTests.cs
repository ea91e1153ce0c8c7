/*
 * Tests how content is found, loaded, released and read ahead. The simpler tests use the host that
 * the constructor starts with a few files. Those about starting take the settings and platform
 * from that host, stop it, and then call App.Start themselves on a temporary folder. App is
 * static, so each start must be ended before the next: by App.Stop, or by disposing the loop where
 * the start threw.
 */
namespace Engine.Tests;

public sealed class AssetStoreTests : EngineTest
{
    /// <summary>
    /// The base constructor has already started an empty host; this call disposes it and starts one
    /// with these files.
    /// </summary>
    public AssetStoreTests() => Start(new HeadlessOptions
    {
        Content = new()
        {
            ["toys/round/Ball.json"] = "{}",
            ["toys/Brick.json"] = "\uFEFF{}",
            ["toys/.directory"] = "",
            ["toys/round/.directory"] = "",
            ["resources/tables/Prices.csv"] = "a,b",
        },
    });

    [Fact]
    public void A_file_is_found_by_key_guid_and_label_and_a_resource_only_by_its_path()
    {
        var catalogue = App.Assets.Catalogue;
        var ball = Assert.Single(catalogue.Locate("Ball"));

        Assert.Equal([ball], catalogue.Locate(ball.Guid));
        // A folder's name serves as a label that also covers its subfolders, hence Ball from
        // toys/round. The .directory files must not turn up.
        Assert.Equal(["Brick", "Ball"], catalogue.Locate("toys").Select(location => location.Key));
        Assert.Empty(catalogue.Locate("Prices"));
        Assert.Equal("a,b", App.Assets.ReadResource<TextAsset>("tables/Prices")!.Text);
        Assert.Null(App.Assets.ReadResource<TextAsset>("Prices"));
    }

    [Fact]
    public void A_load_ends_in_the_next_frame_or_when_somebody_waits_for_it()
    {
        // Two handles for one key: waiting on the first must not complete the second, yet both end
        // with the same object.
        var (patient, eager) = (App.Assets.Load<SceneObject>("Brick"), App.Assets.Load<SceneObject>("Brick"));
        var ends = 0;
        eager.OnCompleted(() => ends++);

        // Brick's file begins with a byte order mark, which the reading has to skip.
        Assert.Equal("Brick", eager.WaitForResult()!.Name);
        Assert.False(patient.IsCompleted);
        Host.Step();
        Assert.Same(eager.Result, patient.Result);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData("Nothing", "No asset has the key 'Nothing'.")]
    [InlineData("Ball", "The asset 'Ball' is not a Font.")]
    public void A_failed_load_is_logged_once_and_thrown_at_who_awaits_it(string key, string message)
    {
        var handle = App.Assets.Load<Font>(key);

        // Awaiting throws while WaitForResult gives null, and the failure is still logged once
        // although it is met twice.
        Assert.Throws<InvalidKeyException>(() => Host.Await(handle.AsTask()));
        Assert.Null(handle.WaitForResult());
        Assert.Equal([message], Host.TakeErrors());
    }

    [Fact]
    public void A_template_is_forgotten_only_once_no_handle_holds_it()
    {
        var handle = App.Assets.Load<SceneObject>("Ball");
        var ball = handle.WaitForResult();
        // The handle still holds the template, so this must leave it; after the release below, the
        // same call drops it and the next read builds another.
        App.Assets.ReleaseUnused();
        Assert.Same(ball, App.Assets.Read<SceneObject>("Ball"));

        App.Assets.Release(handle);
        App.Assets.ReleaseUnused();
        Assert.NotSame(ball, App.Assets.Read<SceneObject>("Ball"));
        // A handle can be released once; a second time is an error.
        Assert.Throws<InvalidOperationException>(() => App.Assets.Release(handle));
    }

    [Fact]
    public void Two_files_of_one_key_are_refused()
    {
        using var folder = new TempFolder();
        folder.Write("a/Same.json", "{}");
        folder.Write("b/Same.txt", "");
        // Taken before the stop, while the host's application still runs.
        var (settings, platform) = (App.Settings with { ContentFolders = [folder.Path] }, App.Platform);
        Host.Stop();

        var error = Assert.Throws<ContentException>(() => App.Start(settings, platform));
        App.Loop.Dispose();
        // The key is the file name without folder and extension, so both files claim 'Same'.
        Assert.Equal("b/Same.txt: the key 'Same' is taken by a/Same.json", error.Message);
    }

    [Fact]
    public void A_start_takes_the_content_read_ahead_for_its_settings_and_fails_as_that_reading_did()
    {
        using var folder = new TempFolder();
        folder.Write("Ahead.json", "{}");
        var (settings, platform) = (App.Settings with { ContentFolders = [folder.Path] }, App.Platform);
        Host.Stop();

        // Read ahead for other settings, the content is left alone: the start finds its own.
        App.Prepare(settings with { ContentFolders = [Path.Combine(folder.Path, "missing")] });
        App.Start(settings, platform);
        Assert.Equal("Ahead", App.Assets.Read<SceneObject>("Ahead").Name);
        App.Stop();

        App.Prepare(settings);
        App.Start(settings, platform);
        Assert.Equal("Ahead", App.Assets.Read<SceneObject>("Ahead").Name);
        App.Stop();

        var missing = settings with { ContentFolders = [Path.Combine(folder.Path, "missing")] };
        // Reading ahead does not throw here; the fault is kept and comes out of the start, where a
        // caller can handle it.
        App.Prepare(missing);
        var error = Assert.Throws<ContentException>(() => App.Start(missing, platform));
        App.Loop.Dispose();
        Assert.EndsWith("the content folder is missing", error.Message);
    }

    [Fact]
    public void The_project_template_is_built_ahead_and_a_fault_in_the_first_scene_still_comes_after_the_project()
    {
        using var folder = new TempFolder();
        folder.Write("Project.json", """{ "components": { "InjectionContext": {}, "Birthplace": {} } }""");
        folder.Write("First.json", """{ "type": "Scene", "children": [{ "name": "Only" }] }""");
        var platform = App.Platform;
        var settings = App.Settings with
        {
            ContentFolders = [folder.Path],
            ProjectTemplate = "Project",
            FirstScene = "First",
        };
        Host.Stop();

        // Waited for, since a start that comes first would read the template itself.
        App.Prepare(settings);
        // Each Birthplace releases the semaphore when constructed, so this returns once the
        // template exists, or gives false after ten seconds.
        Assert.True(Birthplace.Made.Wait(TimeSpan.FromSeconds(10)));
        App.Start(settings, platform);
        var template = App.Assets.Read<SceneObject>("Project").Require<Birthplace>();
        var project = Assert.Single(App.Stage.Objects, item => item.Get<Birthplace>() is not null).Require<Birthplace>();
        // The template must come from another thread, but the project's own object, made from it,
        // from the thread that called the start.
        Assert.NotEqual(Environment.CurrentManagedThreadId, template.Thread);
        Assert.Equal(Environment.CurrentManagedThreadId, project.Thread);
        Assert.Equal("Only", Assert.Single(App.Stage.ActiveScene.Roots).Name);
        App.Stop();

        // The scene is now cut short, while the project's template stays sound.
        folder.Write("First.json", """{ "type": "Scene", """);
        App.Prepare(settings);
        Assert.Throws<ContentException>(() => App.Start(settings, platform));
        // The project stands on the stage although the start threw, which shows that it was made
        // before the scene's fault was raised.
        Assert.Single(App.Stage.Objects, item => item.Get<Birthplace>() is not null);
        App.Loop.Dispose();
    }
}
