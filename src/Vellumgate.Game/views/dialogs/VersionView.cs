/*
 * Writes the application's version, with a v in front, into a label at each Init.
 */
namespace Pinemoor.Views;

public sealed class VersionView : UIView<VersionView.Paramer>
{
    [Child("Version")]
    private readonly Label m_versionText = null!;

    protected override void Init() => m_versionText.Text = $"v{Application.Version}";

    public record struct Paramer;
}
