namespace Pinemoor.UI;

/// <summary>
/// Numbers of a view that roll to each new value, and swell when it is higher. The bounce runs on
/// <paramref name="runner"/>.
/// </summary>
public sealed class RollingCounters(Component runner, float rollSeconds)
{
    private bool isSettling;

    public void Bind(Label label, TBindableValue<int> value)
    {
        var restingScale = label.Transform.LocalScale;
        label.BindValueFrom(value, (before, now, text) =>
        {
            if (isSettling)
                return;
            text.DoNumberRoll(before, now, rollSeconds).SetIsUnscaleTime();
            if (now > before)
                runner.StartRoutine(UIAnimation.Bounce(text.Transform, restingScale));
        });
    }

    /// <summary>
    /// Shows at once what <paramref name="read"/> sets: the first numbers of an opening view are no change that the
    /// player should see, and the last ones it showed may belong to another battle or run.
    /// </summary>
    public void Settle(Action read)
    {
        isSettling = true;
        try
        {
            read();
        }
        finally
        {
            isSettling = false;
        }
    }
}
