namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>Where a screen is heading: the status changes before the view's animation plays.</summary>
public enum ScreenStatus
{
    Opened = 0,

    /// <summary>Closed, or never opened.</summary>
    Closed = 1,

    /// <summary>Hidden under another screen, to be opened again when that one closes.</summary>
    Hide = 2,

    Destroyed = 3,
}
