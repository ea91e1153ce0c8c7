namespace Vorlane.Scripts.Core;

/// <summary>The framework's stored record.</summary>
public sealed class VorlaneLocalData
{
    public IndexSettingRecord IndexSettingRecord = new();

    public UserDataLogin UserDataLogin { get; set; } = new();

    public ServerToken ServerToken { get; set; } = new();

    public BlueprintModel BlueprintModel { get; set; } = new();
}
