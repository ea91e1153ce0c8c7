namespace Parkline;

/// <summary>The player's progress. It is changed in place, and saved at a win, at Next, on pause and on quit.</summary>
public sealed class UserLocalData
{
    /// <summary>The levels are numbered from 0 and played in a loop.</summary>
    public const int LevelCount = 6;

    public int CurrentLevel { get; set; }

    /// <summary>All the stars ever picked up.</summary>
    public int StarArchived { get; set; }

    public List<LevelCompletedData> LevelCompleted { get; set; } = [];
}

/// <summary>The outcome of one level.</summary>
public sealed class LevelCompletedData
{
    public bool IsCompleted { get; set; }
    public int StageID { get; set; }
    public int LevelID { get; set; }
    public int CollectedStar { get; set; }
}

/// <summary>The player's switches for music, sound and vibration.</summary>
public sealed class GameSettingData
{
    public bool IsMusicActive { get; set; } = true;
    public bool IsSoundActive { get; set; } = true;
    public bool IsVibrationActivate { get; set; } = true;
}
