namespace Vorlane.Scripts.QueueAction;

/// <summary>Advances the manual timeline player of its object at a speed of its own, and reports its time.</summary>
public sealed class TimelinePlayerHelper : Component
{
    private const float Tolerance = 0.001f;

    private readonly List<Action<double>> registeredActions = [];
    private Action<double>? onUpdate;

    /// <summary>Raised in every frame with the player's time.</summary>
    public event Action<double> OnUpdate
    {
        add
        {
            onUpdate += value;
            registeredActions.Add(value);
        }
        remove
        {
            onUpdate -= value;
            registeredActions.Remove(value);
        }
    }

    /// <summary>The subscribers of <see cref="OnUpdate"/>.</summary>
    public IReadOnlyList<Action<double>> RegisteredActions => registeredActions;

    /// <summary>The speed of the manual advance; any other than 1 makes the player manual.</summary>
    public float TimeScale
    {
        get;
        set
        {
            field = value;
            if (MathF.Abs(value - 1) > Tolerance) TimelinePlayer?.IsManual = true;
        }
    } = 1;

    /// <summary>Only recorded.</summary>
    [Authored] public double StartTime { get; set; }

    /// <summary>Only recorded: the helper does not stop there.</summary>
    [Authored] public double EndTime { get; set; }

    public TimelinePlayer? TimelinePlayer => Owner.Get<TimelinePlayer>();

    protected override void OnFrame()
    {
        if (TimelinePlayer is not { } player) return;

        if (player.IsManual)
        {
            player.Time += App.Clock.DeltaTime * TimeScale;
            player.Evaluate();
        }

        onUpdate?.Invoke(player.Time);
    }
}
