/*
 * Goes through the catalogue as the caller enumerates, loads each entry as a scene object and
 * yields a located line for every widget, switched off or not, that has a wiring fault.
 */
namespace Vellumgate.Dev;

/// <summary>Every method that a template's widgets call exists.</summary>
internal sealed class WiringCheck : IContentCheck
{
    public IEnumerable<string> Faults(HeadlessGame game) =>
        from entry in Catalogue.Entries
        from widget in Template(entry.Address)?.GetAllInChildren<Widget>(includeInactive: true) ?? []
        where widget.WiringFault is not null
        select $"{entry.File}:{entry.Line}: {widget.WiringFault}";

    private static SceneObject? Template(string address)
    {
        try
        {
            // Null for an abstract entry or, through the cast, an asset of another type.
            return Catalogue.IsAbstract(address) ? null : Catalogue.Require<object>(address) as SceneObject;
        }
        catch (ContentException)
        {
            // The asset check reports it.
            return null;
        }
    }
}
