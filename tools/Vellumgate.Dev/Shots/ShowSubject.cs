/*
 * Loads a template or scene, starts the director that --play names, and photographs each moment of
 * its show.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>A scene through its own camera, while the director on the object named by --play runs its show.</summary>
internal sealed class ShowSubject : Subject
{
    /// <summary>
    /// Goes ahead of SceneSubject at 0 and TemplateSubject at -1, but gives way to PortraitSubject
    /// at 10.
    /// </summary>
    public override int Priority => 5;

    public override bool IsWide => true;

    public override bool Accepts(object asset, ShotOptions options) =>
        options.Play is { } name
        && (asset as SceneObject ?? (asset as Scene)?.Template)
            ?.GetAllInChildren<Director>(includeInactive: true)
            .Exists(director => director.Name == name) == true;

    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        if (Catalogue.Load<SceneObject>(address) is { } template)
            template.Instantiate();
        else
            Scenes.Load(address);
        World.FindAll<Director>().Find(director => director.Name == options.Play)?.Play();
        // Select is lazy: each screenshot is taken before Moments steps the world on to the next.
        return Moments(host, options).Select(moment => (moment, host.Screenshot()));
    }
}
