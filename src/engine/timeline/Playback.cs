namespace Engine;

/// <summary>The mixers and behaviours that a player has made of its timeline, kept until it stops.</summary>
internal sealed class Playback
{
    private readonly TimelinePlayer player;
    private readonly Lane[] lanes;

    // Counts frames and interruptions, so that a frame notices when one of its own hooks has overtaken it.
    private int turn;

    // Built in plain loops, since a playback is made each time that a player starts, in the frame that starts it.
    public Playback(TimelinePlayer player, IReadOnlyList<Track> tracks)
    {
        this.player = player;
        lanes = new Lane[tracks.Count];
        for (var i = 0; i < lanes.Length; i++)
        {
            var track = tracks[i];
            var mixer = track.CreateMixer(player);
            var clips = new ClipState[track.Clips.Count];
            for (var j = 0; j < clips.Length; j++) clips[j] = new ClipState(track.Clips[j]);
            lanes[i] = new Lane(track, mixer, clips);
        }
    }

    /// <summary>The time of the last frame; null before the first.</summary>
    public double? ShownTime { get; private set; }

    /// <summary>
    /// Shows the moment <paramref name="time"/>. A clip that ended after <paramref name="since"/> is shown once more,
    /// at its end, so that a long frame neither skips a short clip nor leaves a value short of its goal.
    /// </summary>
    public void Show(double since, double time, double delta)
    {
        var (ownTurn, isFirst) = (++turn, ShownTime is null);
        ShownTime = time;

        // All leaving comes first, so that it cannot undo what the next clip has set.
        foreach (var (track, _, clips) in lanes)
        {
            foreach (var state in clips)
            {
                if (track.IsSilenced || !IsReached(state.Clip)) state.Leave();
            }
        }

        foreach (var lane in lanes)
        {
            if (lane.Track.IsSilenced) continue;

            var frame = new TimelineFrame(player, lane.Track, time, delta, isFirst);
            foreach (var state in lane.Clips)
            {
                if (turn != ownTurn) return;
                if (IsReached(state.Clip)) Log.Guard((state, frame), call => call.state.Show(call.frame));
            }

            if (turn != ownTurn) return;
            Log.Guard((lane, frame), call => call.lane.Mixer.OnFrame(call.frame, call.lane.Clips));
        }

        bool IsReached(Clip clip) =>
            clip.Start <= time && (since < clip.End || (since == clip.End && since == player.Duration));
    }

    public void LeaveClips()
    {
        turn++;
        foreach (var lane in lanes)
        {
            foreach (var state in lane.Clips) state.Leave();
        }
    }

    private readonly record struct Lane(Track Track, TrackMixer Mixer, ClipState[] Clips);
}
