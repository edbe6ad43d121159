namespace Pinemoor;

public sealed class PlayerInfo : TSingleton<PlayerInfo>
{
    public const string NoAccount = "0";

    private PlayerInfo() { }

    /// <summary>Names the player's save folder and their account on the game server.</summary>
    public string PlayerID => PlatformManager.Instance.GetID() is { Length: > 0 } id ? id : NoAccount;

    /// <summary>The account's name, or else what the language calls a player.</summary>
    public string Nickname =>
        PlatformManager.Instance.GetName() is { Length: > 0 } name ? name : Texts.Of("Player_Name");

    /// <summary>Only brings it into being.</summary>
    public void Init() { }
}
