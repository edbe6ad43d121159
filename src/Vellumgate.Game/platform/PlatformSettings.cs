namespace Pinemoor.Platform;

/// <summary>What an operator sets for the store and the game server.</summary>
public sealed class PlatformSettings : Asset
{
    public string ClientId = "";
    public string ClientToken = "";

    /// <summary>Sixteen characters each, equal to the server's.</summary>
    public string CRYPTO_KEY = "";
    public string IV = "";

    public static PlatformSettings Current => Catalogue.Require<PlatformSettings>("Settings/Platform");
}
