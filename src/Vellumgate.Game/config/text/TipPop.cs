/*
 * Shows the text given in Params, raises the view by 100 from its local position and dismisses it
 * one second later.
 */
namespace Pinemoor.Config;

/// <summary>A few words that float up and go.</summary>
public sealed class TipPop : UIView<TipPop.Params>
{
    private const float Rise = 100;
    private const float Seconds = 1;

    [Child("Content")]
    private readonly Label textMesh = null!;

    protected override void Init()
    {
        textMesh.Text = UIParameters.content;
        StartRoutine(FloatUp());
    }

    private IEnumerator FloatUp()
    {
        // The routine does not yield on the move, so the equally long wait below is what keeps the
        // view up until then.
        Transform.DoTranslate(Transform.LocalPosition + Vector3.Up * Rise, Seconds);
        yield return Wait.Seconds(Seconds);
        Dismiss();
    }

    public record struct Params(string content);
}
