namespace Vorlane.Scripts.Core;

/// <summary>The base of the widgets that play a named sound.</summary>
[OnePerObject]
public abstract class BaseZelkSFX : Component
{
    [Authored] protected string? sfxName;

    /// <summary>Read only by <see cref="ConvertClipToString"/>.</summary>
    [Authored] private Asset? obj;

    /// <summary>For authoring tools: takes the sound's name from the asset that was given in its place.</summary>
    public void ConvertClipToString()
    {
        if (obj is not null) (sfxName, obj) = (obj.Name, null);
    }

    protected void OnPlaySfx()
    {
        if (string.IsNullOrEmpty(sfxName)) Log.Error($"{Owner.Name} missing sfx");
        else ZelkSoundManager.Instance.PlaySound(sfxName);
    }
}
