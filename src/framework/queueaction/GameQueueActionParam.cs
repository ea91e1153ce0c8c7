/*
 * Holds shared strings for the action queue, which matches them by exact, case-sensitive equality,
 * so an action and those that depend on it must spell its id alike.
 */
namespace Vorlane.Scripts.QueueAction;

/// <summary>Well-known ids and locations of queued actions.</summary>
public static class GameQueueActionParam
{
    public const string SHOW_POPUP_LOGIN_REWARD_ACTION = "ShowPopupLoginRewardAction";
    public const string PLAY_FILLUP_LEAGUE_PROGRESS_ACTION = "PlayFillUpLeagueProgressAction";
    public const string PLAY_LEADERBOARD_SHORTCUT_ACTION = "PlayLeaderBoardShortCutAction";
    public const string PLAY_NEW_CHEST_ACTION = "PlayNewChestAction";
    public const string PLAY_NEW_STAR_CHEST_ACTION = "PlayNewStarChestAction";
    public const string FETCH_CLAN_INFO_ACTION = "FetchClanInfoAction";
    public const string CAMPAIGN_FAST_FORWARD_UNLOCK = "CampaignFastForwardUnlock";

    /// <summary>
    /// An action queued under a location starts only while the current screen's ScreenId equals
    /// that string.
    /// </summary>
    public const string LOCATION_BASE_MAIN = "Base:Main";
    public const string LOCATION_BASE_CLAN = "Base:Clan";
}
