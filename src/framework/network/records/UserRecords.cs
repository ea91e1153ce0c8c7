namespace Vorlane.Scripts.Network;

/// <summary>Asks the game server what it knows of the player.</summary>
[HttpRequestDefinition("user/data/get")]
public sealed class GetUserDataRequestData : IHttpRequestData;

/// <summary>The reply to <see cref="GetUserDataRequestData"/>.</summary>
public sealed class GetUserDataResponseData : IHttpResponseData
{
    public UserData UserData { get; set; } = new();
}

/// <summary>All that the game server keeps of a player.</summary>
public sealed class UserData
{
    public UserInfo UserInfo { get; set; } = new();
}

/// <summary>Who a player is.</summary>
public sealed class UserInfo
{
    public string? Id { get; set; }

    public string? Name { get; set; }

    public string? Avatar { get; set; }

    public DateTime? Birthday { get; set; }

    public string? WalletAddress { get; set; }
}
