namespace Vorlane.Scripts.Core;

/// <summary>Fired when the application goes to the background and when it comes back.</summary>
public sealed class ApplicationPauseSignal(bool pauseStatus)
{
    public bool PauseStatus { get; set; } = pauseStatus;
}

/// <summary>Fired when the application comes back from the background.</summary>
public sealed class UpdateTimeAfterFocusSignal
{
    /// <summary>The seconds that it spent there.</summary>
    public double MinimizeTime { get; set; }
}
