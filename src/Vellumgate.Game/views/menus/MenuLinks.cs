namespace Pinemoor.Views;

/// <summary>Buttons that open a page in the browser. Their addresses are rows of the "ServerConfig" table.</summary>
public static class MenuLinks
{
    public const string Discord = "DiscordChannel";
    public const string Community = "CommunityCN";
    public const string StorePage = "Tap";

    /// <summary>A button that would lead nowhere is hidden.</summary>
    public static Button LinkTo(this Button button, string row)
    {
        var address = CfgManager.GetTable<ServerConfigTable>().GetRecord(row)?.Address;
        button.Object.SetActive(!string.IsNullOrEmpty(address));
        return button.OnClick(() =>
        {
            Application.OpenLink(address);
            AudioPlayer.Instance.PlayCommonClick();
        });
    }
}
