/*
 * Shows a view or widget on a canvas, photographs it at each moment, and logs label faults and
 * missing texts as warnings.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>A view or a widget, on the page.</summary>
internal sealed class WidgetSubject : Subject
{
    public override bool IsWide => true;

    /// <summary>
    /// A UIRect transform tells interface from 3D templates, which TemplateSubject takes at its
    /// lower priority.
    /// </summary>
    public override bool Accepts(object asset, ShotOptions options) => asset is SceneObject { Transform: UIRect };

    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        (camera.Sky, camera.Ground) = (Palette.Common, Palette.Curse);
        UIGame.Start(options.Language);
        // Views are shown by ViewSamples under their address without the folder; anything else is
        // instantiated on a new root canvas.
        var widget = address.StartsWith(UIViewRegistry.Folder, StringComparison.Ordinal)
            ? ViewSamples.Show(address[UIViewRegistry.Folder.Length..]).Object
            : Catalogue.Require<SceneObject>(address).Instantiate(Canvas.CreateRoot("Page").Transform);
        widget.SetActive(true);
        foreach (string moment in Moments(host, options))
        {
            yield return (moment, host.Screenshot());
            LabelFaults.Under(widget).ForEach(Log.Warning);
        }
        // Reached only once the caller has enumerated past the last picture.
        foreach (string key in I18NVM.Instance.MissingKeys)
            Log.Warning($"There is no text '{key}'.");
    }
}
