namespace Engine;

/// <summary>Plays a named sound each time its object is switched on.</summary>
public sealed class SoundOnEnable : Component
{
    [Authored] private readonly string sound = "";

    private bool due;

    // Not played here: a copy that is made for a pool is switched off again within the frame, and must stay silent.
    protected override void OnEnable() => due = true;

    protected internal override void OnLateFrame()
    {
        if (!due) return;
        due = false;
        AudioManager.Current?.PlaySound(sound);
    }
}
