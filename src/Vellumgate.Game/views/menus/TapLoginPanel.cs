/*
 * Offers two store and community links and a sign-in button, with the version view open for as
 * long as the panel is. Signing in is only requested here; its result is not handled in this
 * class.
 */
namespace Pinemoor.Views;

/// <summary>Asks the player to sign in to the store, which closes it once they may play.</summary>
public sealed class TapLoginPanel : UIView<TapLoginPanel.Params>
{
    [Child("BG")]
    private readonly CanvasGroup m_canvasGroup = null!;

    protected override void InitOnce()
    {
        Get<Button>("BG/BtnGroup/QQBtn").LinkTo(MenuLinks.Community);
        Get<Button>("BG/BtnGroup/TapTapBtn").LinkTo(MenuLinks.StorePage);
        Get<Button>("BG/BtnGroup/TapLoginBtn").OnClick(TapLogin);
    }

    protected override void Init()
    {
        m_canvasGroup.TakesHits = true;
        UIManager.Instance.OpenView(UIViewName.VersionView);
    }

    protected override void Clear()
    {
        base.Clear();
        UIManager.Instance.CloseView(UIViewName.VersionView);
    }

    /// <summary>
    /// Does nothing when there is no platform instance.
    /// </summary>
    private static void TapLogin() => TapTapPlatform.Instance?.Login();

    public record struct Params;
}
