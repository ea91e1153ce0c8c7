/*
 * Tests the audio engine by the samples it produces. The Loudspeaker takes the place of a sound
 * device and records what it is given, and AssertHeard compares that recording with the samples of
 * the sound assets. The constructor runs anew for each test: it builds an app around the speaker
 * and spawns the band whose AudioManager the tests command. Tests give their orders first, then
 * let time pass with Step or Run, and look at the recording last.
 */
namespace Engine.Tests;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// 'touch' is in the playlist but in no sound group, so the playlist tests also show that a
    /// track needs no group.
    /// </summary>
    private const string Band = """
        {
          "components": {
            "AudioManager": { "playlists": [{ "name": "tunes", "tracks": ["touch", "star", "parked"] }] },
            "SoundGroup": { "sounds": ["crash", "star", "parked"] },
            "PlaylistController": {}
          }
        }
        """;

    private const string Effect = """{ "components": { "SoundOnEnable": { "sound": "star" } } }""";

    private static readonly string[] Tracks = ["touch", "star", "parked"];

    private readonly Loudspeaker speaker = new();
    private readonly HeadlessApp app;
    private readonly AudioManager audio;

    public AudioTests()
    {
        app = new HeadlessApp(speaker.Options(("Band", Band), ("Effect", Effect)));
        audio = app.Spawn("Band").Require<AudioManager>();
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Every_sound_is_in_a_group_and_audible_with_room_to_spare_and_silent_ends()
    {
        var listed = App.Assets.ReadResource<SceneObject>("QuavmarkAudio")!.GetInTree<SoundGroup>()
            .SelectMany(group => group.Sounds).ToList();

        // Both lists are sorted and compared whole, so a sound in no group, a sound listed twice
        // and a name without a sound file each fail.
        Assert.Equal(App.Assets.Catalogue.Locate("sounds").Select(file => file.Key).Order(), listed.Order());
        Assert.All(listed, name =>
        {
            var samples = SamplesOf(name);
            Assert.InRange(samples.Max(Math.Abs), 0.15f, 0.7f);
            // The root mean square measures loudness over the whole sound, which the peak alone
            // does not show.
            Assert.InRange(Math.Sqrt(samples.Average(sample => sample * sample)), 0.03, 0.2);
            // A sound that begins or ends away from zero clicks, so the first 2 and the last 50
            // samples are held close to silence.
            Assert.All([.. samples[..2], .. samples[^50..]], sample => Assert.InRange(sample, -0.002f, 0.002f));
        });
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_sound_starts_in_its_frame_and_plays_without_a_gap_from_a_short_queue(int framesPerSecond)
    {
        app.FramesPerSecond = framesPerSecond;
        app.Step(5);
        Assert.Empty(speaker.Samples);

        audio.PlaySound("parked");
        app.Step();
        // The queue has to last until the next frame and still be short. The upper bound grows
        // with the length of a frame: 0.035 + 1.5 / 20 = 0.11 seconds at 20 frames a second, but
        // about 0.045 at 144.
        Assert.InRange((double)speaker.Queued / ISoundOutput.SampleRate, 0.025, 0.035 + 1.5 / framesPerSecond);

        app.Run(2);
        Assert.Equal(1, speaker.Starts);
        AssertHeard(SamplesOf("parked"));
        Assert.Equal(0, speaker.Queued);
    }

    [Fact]
    public void Sounds_add_up_under_the_volumes_and_copies_that_start_together_count_once()
    {
        (audio.MasterVolume, audio.Groups.Single().Volume) = (0.5f, 0.5f);
        foreach (var name in new[] { "star", "parked", "star" }) audio.PlaySound(name);
        app.Run(1);

        // The two volumes multiply to 0.5 * 0.5 = 1/4, and the second 'star' of the same frame
        // adds nothing. Zip ends with the shorter sound, so the rest of the longer one is not
        // compared.
        AssertHeard([.. SamplesOf("star").Zip(SamplesOf("parked"), (star, parked) => (star + parked) / 4)]);
    }

    [Fact]
    public void A_pile_of_sounds_stays_within_the_range_of_the_output()
    {
        for (var i = 0; i < 8; i++) audio.PlaySound("crash", loop: true);
        app.Run(1);

        // The lower bound makes sure that the pile really presses against the limit; a mix that is
        // merely quiet fails.
        Assert.InRange(speaker.TakePeak(), 0.9f, 1);
    }

    [Fact]
    public void A_loop_repeats_until_it_is_stopped_and_then_fades_instead_of_clicking()
    {
        var parked = SamplesOf("parked");
        audio.PlaySound("parked", loop: true);
        app.Run(1.7);
        // The second pass has to begin on the very next sample after the first, or the comparison
        // fails from there on.
        AssertHeard([.. parked, .. parked]);

        var stoppedAt = speaker.Samples.Count;
        audio.StopSound("parked");
        app.Run(1);

        var fade = speaker.Samples[stoppedAt..];
        // At most a hundredth of a second may follow the stop. Within it something must still be
        // audible, so the sound is not cut dead, and the last sample must be exactly 0.
        Assert.InRange(fade.Count, 1, ISoundOutput.SampleRate / 100);
        Assert.True(fade.Max() > 0.02f);
        Assert.Equal(0, fade[^1]);
    }

    [Fact]
    public void A_playlist_goes_round_in_order_and_replaces_the_one_before()
    {
        audio.StartPlaylist("tunes");
        audio.StartPlaylist("tunes");
        app.Run(2);

        // Two starts in a row must sound like one, as two playlists at once would add up. The
        // fourth track is 'touch' again because the list wraps round.
        AssertHeard([.. Tracks.Append("touch").SelectMany(SamplesOf)]);
    }

    [Fact]
    public void A_shuffled_playlist_plays_each_track_once_a_round_in_changing_order()
    {
        audio.Owner.Require<PlaylistController>().Shuffle = true;
        audio.StartPlaylist("tunes");
        app.Run(10);

        List<string> heard = [];
        // Tracks are recognised by their first 100 samples, and each one found moves the reading
        // position on by its full length. Single throws when no track matches, so a gap or a wrong
        // cut between two tracks fails here too.
        for (var at = 0; heard.Count < 18; at += SamplesOf(heard[^1]).Length)
        {
            heard.Add(Tracks.Single(name => SamplesOf(name)[..100].SequenceEqual(speaker.Samples.GetRange(at, 100))));
        }

        // The 18 tracks are six rounds of three: each round must hold all three names, and at
        // least two rounds must differ in order.
        Assert.All(heard.Chunk(3), round => Assert.Equal(Tracks.Order(), round.Order()));
        Assert.True(heard.Chunk(3).DistinctBy(string.Concat).Count() > 1);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void A_playlist_follows_its_own_volume_and_mute(bool muted, float level)
    {
        (audio.PlaylistVolume, audio.PlaylistsMuted, audio.Groups.Single().Volume) = (0.5f, muted, 0);
        audio.StartPlaylist("tunes");
        app.Run(0.5);

        // The group's volume of 0 must not affect the playlist. A muted playlist still has to
        // deliver samples, all of them 0, since a recording shorter than the track would fail.
        AssertHeard([.. SamplesOf("touch").Select(sample => sample * level)]);
    }

    [Fact]
    public void Unknown_names_draw_a_warning_and_play_nothing()
    {
        audio.PlaySound("gong");
        audio.StartPlaylist("marches");
        app.Step();

        Assert.Equal(["No sound group has the sound 'gong'.", "There is no playlist 'marches'."], app.Warnings);
        Assert.Empty(speaker.Samples);
    }

    [Fact]
    public void An_effect_sounds_each_time_it_is_switched_on_but_not_while_a_pool_is_filled()
    {
        List<string> played = [];
        audio.Played += played.Add;
        var effect = app.Spawn("Effect");
        // Spawned and switched off before a frame has passed, as when a pool makes objects in
        // advance, the effect must stay silent.
        effect.Active = false;
        app.Step(3);
        Assert.Empty(played);

        for (var i = 0; i < 2; i++)
        {
            effect.Active = true;
            app.Step(3);
            effect.Active = false;
        }

        Assert.Equal(["star", "star"], played);
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        // Room for ten seconds is reserved up front, so that the growth of the recording itself is
        // not counted. The first two seconds run unmeasured to get one-time allocations out of the
        // way.
        speaker.Samples.Capacity = 10 * ISoundOutput.SampleRate;
        audio.PlaySound("crash", loop: true);
        audio.StartPlaylist("tunes");
        app.Run(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        app.Run(2);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static float[] SamplesOf(string name) => App.Assets.Read<Sound>(name).Samples.ToArray();

    /// <summary>
    /// Compares the beginning of the recording: samples beyond it are ignored, but a recording that
    /// is too short fails.
    /// </summary>
    private void AssertHeard(float[] start) =>
        Assert.Equal(start, speaker.Samples.Take(start.Length), (a, b) => Math.Abs(a - b) < 1e-6f);
}
