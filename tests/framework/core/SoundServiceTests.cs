/*
 * Checks that the sound service carries the stored settings over to the audio manager, its sound
 * groups and the playlist controller. Settings are changed through the record's reactive
 * properties or the service's mute calls, and the effect is read from the manager's volumes. The
 * playback tests instead measure the peak that reaches a test loudspeaker while the app runs.
 */
using Vorlane.Scripts.Core;

namespace Vorlane.Tests;

public sealed class SoundServiceTests : IDisposable
{
    /// <summary>
    /// The second group is inactive: its volume stays at 1 in the checks, which shows that the
    /// settings reach active groups.
    /// </summary>
    private const string Audio = """
        {
          "components": { "AudioManager": { "playlists": [{ "name": "tunes", "tracks": ["parked"] }] } },
          "children": [
            { "name": "On", "components": { "SoundGroup": { "sounds": ["star"] } } },
            { "name": "Off", "active": false, "components": { "SoundGroup": {} } }
          ]
        }
        """;

    private readonly Loudspeaker speaker = new();
    private readonly FrameworkApp app;

    public SoundServiceTests() => app = new FrameworkApp(speaker.Options(("resources/QuavmarkAudio", Audio)));

    private ZelkSoundManager Sounds => app.Resolve<ZelkSoundManager>();

    private AudioManager Manager => app.Resolve<AudioManager>();

    private IndexSettingRecord Settings => app.Resolve<VorlaneLocalData>().IndexSettingRecord;

    private IEnumerable<float> GroupVolumes =>
        Manager.Owner.GetInTree<SoundGroup>(includeInactive: true).Select(group => group.Volume);

    public void Dispose() => app.Dispose();

    [Fact]
    public void Stored_settings_apply_once_the_playlist_controller_is_ready_and_the_mute_flags_are_cleared()
    {
        (Settings.MasterVolume.Value, Settings.MusicValue.Value, Settings.SoundValue.Value) = (false, 0.25f, 0.5f);
        Settings.MuteMusic.Value = Settings.MuteSound.Value = true;
        app.Restart();
        // Still the full volume although the stored master setting is off; the settings are
        // applied during the first step.
        Assert.Equal(1, Manager.MasterVolume);

        app.Step();

        // Master off means volume 0 and muted playlists, while the playlist volume still takes the
        // stored 0.25.
        Assert.Equal((0, true, 0.25f), (Manager.MasterVolume, Manager.PlaylistsMuted, Manager.PlaylistVolume));
        Assert.Equal([0.5f, 1], GroupVolumes);
        Assert.False(Settings.MuteMusic.Value || Settings.MuteSound.Value);
    }

    [Fact]
    public void Changes_are_followed_until_the_service_is_disposed()
    {
        app.Step();
        Sounds.CheckToMuteSound(true);
        Sounds.CheckToMuteMusic(true);
        Assert.Equal([0, 1], GroupVolumes);
        Assert.True(Manager.PlaylistsMuted);

        Settings.SoundValue.Value = 0.3f;
        Settings.MasterVolume.Value = false;
        // Off and on again while the service still listens; the checks below find the master at 1
        // and the music no longer muted.
        Settings.MasterVolume.Value = true;
        Sounds.Dispose();
        // Comes after Dispose, so the active group must stay at 0.3.
        Settings.SoundValue.Value = 0.9f;

        Assert.Equal([0.3f, 1], GroupVolumes);
        Assert.Equal((1, false), (Manager.MasterVolume, Manager.PlaylistsMuted));
    }

    [Fact]
    public void A_looped_sound_is_heard_until_it_is_stopped()
    {
        Sounds.PlaySound("star", isLoop: true);
        Assert.True(PeakAfter(seconds: 2) > 0.1f);

        Sounds.StopAllSound("star");
        Assert.Equal(0, PeakAfter(seconds: 0.1));
    }

    [Fact]
    public void A_playlist_is_shuffled_only_when_asked()
    {
        var controller = app.Resolve<PlaylistController>();
        Sounds.PlayPlayList("tunes", random: true);
        Assert.True(controller.Shuffle);

        // Leaving out the flag must switch shuffling off again, not keep the earlier choice.
        Sounds.PlayPlayList("tunes");
        Assert.False(controller.Shuffle);
        Assert.True(PeakAfter(seconds: 2) > 0.1f);
    }

    private float PeakAfter(double seconds)
    {
        app.Run(seconds);
        // Discards the peak gathered so far, so the result covers just the one second that
        // follows.
        speaker.TakePeak();
        app.Run(1);
        return speaker.TakePeak();
    }
}
