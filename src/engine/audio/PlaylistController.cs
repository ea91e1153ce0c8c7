namespace Engine;

/// <summary>Chooses the tracks of the playlist that the audio manager plays.</summary>
public sealed class PlaylistController : Component
{
    private Sound[] tracks = [];
    private int next;

    /// <summary>Whether the tracks come in a random order; each is still heard once in a round.</summary>
    [Authored] public bool Shuffle { get; set; }

    /// <summary>True from the controller's first frame on.</summary>
    public bool IsReady => HadFirstFrame;

    internal void Begin(Playlist playlist) => (tracks, next) = ([.. playlist.Tracks.Select(App.Assets.Read<Sound>)], 0);

    /// <summary>Null when the playlist is empty.</summary>
    internal Sound? NextTrack()
    {
        if (tracks.Length == 0) return null;

        if (next == tracks.Length) next = 0;
        var chosen = Shuffle ? SharedRandom.Range(next, tracks.Length) : next;
        (tracks[next], tracks[chosen]) = (tracks[chosen], tracks[next]);
        return tracks[next++];
    }
}
