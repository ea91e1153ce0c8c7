namespace Vorlane.Scripts.Core;

/// <summary>Plays named sounds and playlists at the volumes that the player has chosen.</summary>
public interface IZelkSoundManager
{
    void PlaySound(string name, bool isLoop = false);

    /// <summary>Stops every playing of the sound.</summary>
    void StopAllSound(string name);

    void PlayPlayList(string playlist, bool random = false);
}
