namespace Engine;

/// <summary>One moment of a timeline, as one track sees it.</summary>
/// <param name="Time">The playhead, in seconds.</param>
/// <param name="Delta">Seconds that the playhead has moved since the last frame; negative for a move back.</param>
/// <param name="IsFirst">Whether this is the first frame since the playback was built.</param>
public readonly record struct TimelineFrame(TimelinePlayer Player, Track Track, double Time, double Delta, bool IsFirst)
{
    /// <summary>Whether the timeline is being played, rather than held or wound back.</summary>
    public bool RunsForward => IsFirst || Delta > 0;

    /// <inheritdoc cref="TimelinePlayer.BoundTo{T}"/>
    public T? Bound<T>() where T : class => Player.BoundTo<T>(Track);
}
