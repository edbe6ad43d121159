namespace Vellumgate.Dev;

/// <summary>Knows how one view is played. A class joins the autoplayer by existing.</summary>
public abstract class ScreenPlayer(string viewName)
{
    public string ViewName => viewName;

    /// <summary>It cannot wait for the views around it to stand still, as in a battle.</summary>
    public virtual bool IsHurried => false;

    protected IUIView View => UIManager.Instance.GetUniqueOpeningView(viewName)!;

    /// <summary>Changes whenever play gets further while the view stays open: a round's number, a dialog's line.</summary>
    public virtual string? Progress() => null;

    /// <summary>
    /// Play is getting on in a way that <see cref="Progress"/> leaves out, such as an enemy on its long way to the goal.
    /// This keeps the autoplayer waiting, but is no change of standing. Asked once a turn.
    /// </summary>
    public virtual bool IsGettingOn() => false;

    public virtual bool IsReady() => true;

    /// <summary>One move, with <see cref="Autoplayer.Hands"/>. It is asked again for as long as the view is on top.</summary>
    public abstract void Move(Autoplayer player);

    /// <summary>Clicks a part of the view, if it can be reached.</summary>
    protected bool Click(Autoplayer player, string path) => player.TryClick(View.Object.Find(path));

    /// <summary>Keeps its hands off while the view plays out. Always true, to end a move with.</summary>
    protected bool AwaitClosing(Autoplayer player, float mostSeconds)
    {
        for (var end = Clock.PreciseRealTime + mostSeconds; DeskGame.IsOpen(viewName) && Clock.PreciseRealTime < end; )
            player.Host.Step();
        return true;
    }
}

/// <summary>A view that is played by pressing the first of some buttons that can be reached.</summary>
public abstract class ButtonScreen(string viewName, params string[] buttons) : ScreenPlayer(viewName)
{
    public override void Move(Autoplayer player)
    {
        if (Array.Find(buttons, UIDriver.CanReach) is { } button)
            player.Hands.Click(button);
    }
}
