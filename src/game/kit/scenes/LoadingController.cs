namespace Parkline.Kit;

/// <summary>The kit's loading screen: a text with running dots and a bar, and then the test scene.</summary>
public sealed class LoadingController : Component
{
    private const float TimeLoad = 0.25f;

    private static readonly string[] Steps =
        ["Loading.", "Loading..", "Loading...", "Loading", "Loading.", "Loading.."];

    [Authored] private readonly float timeLoading = 1.5f;
    [Authored] private readonly Label txtLoading = null!;
    [Authored] private readonly UiImage imgProcess = null!;

    /// <summary>Runs the dots, then starts loading the test scene.</summary>
    public IEnumerator<Resume> IsLoading()
    {
        foreach (var text in Steps)
        {
            txtLoading.Text = text;
            yield return Resume.After(TimeLoad);
        }

        txtLoading.Text = "Loading...";
        txtLoading.Owner.Active = true;
        App.Assets.LoadScene(GameManager.SCENE_TEST);
    }

    /// <summary>Fills the bar at one whole length a second.</summary>
    public IEnumerator<Resume> FillProcess()
    {
        yield return Resume.After(0.1f);
        var elapsed = 0f;
        while (elapsed < timeLoading)
        {
            elapsed += App.Clock.DeltaTime;
            imgProcess.FillAmount = Math.Min(elapsed, timeLoading);
            yield return Resume.NextFrame;
        }
    }

    protected override void OnFirstFrame()
    {
        StartRoutine(IsLoading());
        StartRoutine(FillProcess());
    }
}
