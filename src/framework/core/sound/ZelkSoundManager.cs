using R3;

namespace Vorlane.Scripts.Core;

/// <summary>Plays through the audio manager, and keeps its volumes in line with the stored sound settings.</summary>
public class ZelkSoundManager : IZelkSoundManager, IInitializable, IDisposable
{
    private readonly PlaylistController playlistController;
    private readonly VorlaneLocalData vorlaneLocalData;
    private readonly AudioManager audioManager;
    private CompositeDisposable? compositeDisposable;

    public ZelkSoundManager(
        PlaylistController playlistController, VorlaneLocalData vorlaneLocalData, AudioManager audioManager)
    {
        this.playlistController = playlistController;
        this.vorlaneLocalData = vorlaneLocalData;
        this.audioManager = audioManager;
        Instance = this;
    }

    /// <summary>The service, for components that are not injected.</summary>
    public static ZelkSoundManager Instance { get; set; } = null!;

    public void Initialize() => FollowSettingsAsync().Forget();

    public virtual void PlaySound(string name, bool isLoop = false) => audioManager.PlaySound(name, isLoop);

    public void StopAllSound(string name) => audioManager.StopSound(name);

    public virtual void PlayPlayList(string playlist, bool random = false)
    {
        playlistController.Shuffle = random;
        audioManager.StartPlaylist(playlist);
    }

    /// <summary>Sets every sound group to silence or to full volume.</summary>
    public virtual void CheckToMuteSound(bool isMute) => SetGroupVolumes(isMute ? 0 : 1);

    /// <summary>Mutes or unmutes the playlists.</summary>
    public virtual void CheckToMuteMusic(bool value) => audioManager.PlaylistsMuted = value;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        compositeDisposable?.Dispose();
    }

    protected virtual void SetSoundValue(float value) => SetGroupVolumes(value);

    protected virtual void SetMusicValue(float value) => audioManager.PlaylistVolume = value;

    private void SetMasterVolume(bool value)
    {
        audioManager.MasterVolume = value ? 1 : 0;
        audioManager.PlaylistsMuted = !value;
    }

    private void SetGroupVolumes(float volume)
    {
        foreach (var group in audioManager.Groups) group.Volume = volume;
    }

    private async Task FollowSettingsAsync()
    {
        await Wait.Until(() => playlistController.IsReady);

        var settings = vorlaneLocalData.IndexSettingRecord;
        settings.MuteSound.Value = false;
        settings.MuteMusic.Value = false;
        compositeDisposable =
        [
            settings.MusicValue.Subscribe(SetMusicValue),
            settings.SoundValue.Subscribe(SetSoundValue),
            settings.MasterVolume.Subscribe(SetMasterVolume),
        ];
    }
}
