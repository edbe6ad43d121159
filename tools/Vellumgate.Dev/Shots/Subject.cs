using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>A kind of asset that can be photographed. A class joins by existing; each shoot has a fresh world.</summary>
internal abstract class Subject
{
    /// <summary>Of the kinds that accept an asset, the highest takes it.</summary>
    public virtual int Priority => 0;

    /// <summary>Whether it fills a 16:9 screen, instead of a square.</summary>
    public virtual bool IsWide => false;

    public abstract bool Accepts(object asset, ShotOptions options);

    /// <summary>Sets the asset up and yields its pictures, each with what to add to its label.</summary>
    public abstract IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    );

    /// <summary>Steps the world to each moment that the options ask for, and yields its name.</summary>
    protected static IEnumerable<string> Moments(WindowHost host, ShotOptions options)
    {
        for (int frame = 0; frame < options.Frames; frame++)
        {
            float due = options.Time + frame * options.Every;
            while (Clock.UnscaledTime < due - host.FrameSeconds / 2)
                host.Step();
            yield return options.Frames > 1 ? $"{due:0.##} s" : "";
        }
    }
}

/// <summary>A scene, through its own camera.</summary>
internal sealed class SceneSubject : Subject
{
    public override bool IsWide => true;

    public override bool Accepts(object asset, ShotOptions options) => asset is Scene;

    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        Scenes.Load(address);
        return Moments(host, options).Select(moment => (moment, host.Screenshot()));
    }
}

/// <summary>A template as cards and manuals show it.</summary>
internal sealed class PortraitSubject : Subject
{
    public override int Priority => 10;

    public override bool Accepts(object asset, ShotOptions options) => asset is SceneObject && options.Portrait;

    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        var target = host.Window.Drawer.Gpu.TargetOf(Portraits.Of(address, Screen.Height));
        host.Window.Drawer.PaintPortraits();
        return [("", target.Read())];
    }
}
