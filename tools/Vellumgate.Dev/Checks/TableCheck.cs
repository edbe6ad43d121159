/*
 * Loads the file of each registered table into one audit, and applies the rules only once all are
 * read, since a rule may look up rows of any table.
 */
namespace Vellumgate.Dev.Checks;

/// <summary>Audits every table of the registry, and makes sure that no table is left out of it.</summary>
public sealed class TableCheck : IContentCheck
{
    public IEnumerable<string> Faults(HeadlessGame game)
    {
        var audit = new TableAudit();
        var registry = Catalogue.Require<CfgTableRegistry>(nameof(CfgTableRegistry));
        foreach (var entry in registry.subTableInfos)
        {
            if (Catalogue.Load<TextAsset>(entry.path) is { } file)
                audit.Read(entry.name, file.File, file.Text);
            else
                audit.Faults.Add($"{nameof(CfgTableRegistry)}: there is no file for {entry.name}");
        }
        TableRules.Apply(audit);

        // Cuts the suffix to get the registry's name for a class: TileInfoTable is looked up as
        // TileInfo.
        var unlisted = ClassRegistry<ASubTable>.Types.Where(table =>
            registry.Find(table.Name[..^"Table".Length]) == null
        );
        return audit.Faults.Concat(unlisted.Select(table => $"{nameof(CfgTableRegistry)}: {table.Name} is not listed"));
    }
}
