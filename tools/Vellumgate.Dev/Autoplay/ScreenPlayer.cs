namespace Vellumgate.Dev;

/// <summary>Knows how one view is played. A class joins the autoplayer by existing.</summary>
public abstract class ScreenPlayer(string viewName)
{
    public string ViewName => viewName;

    /// <summary>It cannot wait for the views around it to stand still, as in a battle.</summary>
    public virtual bool IsHurried => false;

    /// <summary>Changes whenever play gets further while the view stays open: a round's number, a dialog's line.</summary>
    public virtual string? Progress() => null;

    public virtual bool IsReady() => true;

    /// <summary>One move, with <see cref="Autoplayer.Hands"/>. It is asked again for as long as the view is on top.</summary>
    public abstract void Move(Autoplayer player);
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
