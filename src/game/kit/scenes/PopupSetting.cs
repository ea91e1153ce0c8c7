/*
 * Keeps three on/off flags in step with their stored texts and their pictures. The first frame
 * wires the buttons and reads the preferences; from then on a click flips one flag, redraws the
 * pictures and saves that flag's key. Showing, hiding and the exit button come from BasePopup.
 */
namespace Parkline.Kit;

/// <summary>The switches for sound, music and vibration, kept in the preferences.</summary>
public sealed class PopupSetting : BasePopup
{
    [Authored] private readonly Button music = null!;
    [Authored] private readonly Button sound = null!;
    [Authored] private readonly Button vibrate = null!;
    [Authored] private readonly UiImage imgMusic = null!;
    [Authored] private readonly UiImage imgSound = null!;
    [Authored] private readonly UiImage imgVibrate = null!;

    // Each has the picture for off, then that for on.
    [Authored] private readonly Sprite[] spriteMusic = [];
    [Authored] private readonly Sprite[] spriteSound = [];
    [Authored] private readonly Sprite[] spriteVibrate = [];

    private bool isMusic;
    private bool isSound;
    private bool isVibrate;

    /// <summary>Sets the switches as they are stored; one that never was is on.</summary>
    public void Init()
    {
        isSound = Read(GameManager.SOUND);
        isMusic = Read(GameManager.MUSIC);
        isVibrate = Read(GameManager.VIBRATE);
        ShowSwitches();
    }

    public void BtnSound() => Toggle(ref isSound, GameManager.SOUND);

    public void BtnMusic() => Toggle(ref isMusic, GameManager.MUSIC);

    public void BtnVibrate() => Toggle(ref isVibrate, GameManager.VIBRATE);

    protected override void OnFirstFrame()
    {
        music.Clicked.Add(BtnMusic);
        sound.Clicked.Add(BtnSound);
        vibrate.Clicked.Add(BtnVibrate);
        Init();
    }

    /// <summary>
    /// Only the exact text ON counts as on, so any other stored text reads as off.
    /// </summary>
    private static bool Read(string key) => GameManager.GetStringPref(key, GameManager.ON) == GameManager.ON;

    /// <summary>
    /// Takes the flag by reference, so that the flip lands in the caller's field and one method
    /// serves all three switches. A flag that was on becomes false and is stored as OFF.
    /// </summary>
    private void Toggle(ref bool isOn, string key)
    {
        isOn = !isOn;
        ShowSwitches();
        GameManager.SetStringPref(key, isOn ? GameManager.ON : GameManager.OFF);
    }

    private void ShowSwitches()
    {
        // The flag picks index 0 or 1, so each array needs at least two pictures, or this throws.
        imgSound.Sprite = spriteSound[isSound ? 1 : 0];
        imgMusic.Sprite = spriteMusic[isMusic ? 1 : 0];
        imgVibrate.Sprite = spriteVibrate[isVibrate ? 1 : 0];
    }
}
