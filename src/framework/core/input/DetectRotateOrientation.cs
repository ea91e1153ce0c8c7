/*
 * Polls the display's orientation from creation until destruction and publishes each change
 * through a reactive property that other code can observe.
 */
using R3;

namespace Vorlane.Scripts.Core;

/// <summary>Watches how the device is held.</summary>
public sealed class DetectRotateOrientation : Component
{
    private const float PollInterval = 0.1f;

    /// <summary>The device's orientation.</summary>
    public readonly ReactiveProperty<Orientation> state = new(App.Display.Orientation);

    private bool isAlive;

    /// <summary>
    /// Serves only the log and goes by size alone: 1080 by 1920 gives Portrait, as does a square
    /// display.
    /// </summary>
    private static Orientation ScreenOrientation =>
        App.Display.Width > App.Display.Height ? Orientation.LandscapeLeft : Orientation.Portrait;

    protected override void OnCreate()
    {
        isAlive = true;
        // Read again, since the orientation may have changed after the field initialiser ran.
        state.Value = App.Display.Orientation;
        StartRoutine(Poll());
    }

    protected override void OnDestroy() => isAlive = false;

    private IEnumerator<Resume> Poll()
    {
        Log.Info("Start Detect Orientation");
        while (isAlive)
        {
            if (state.Value != App.Display.Orientation)
            {
                state.Value = App.Display.Orientation;
                Log.Info($"Change Device Orientation = {state.Value} Screen Orientation = {ScreenOrientation}");
            }

            yield return Resume.After(PollInterval);
        }
    }
}
