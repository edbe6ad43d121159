/*
 * Turns a treasure id into the icon, name, description and quality that a view shows. UpdateInfo
 * remembers the id and publishes what the static GetBasicData reads from the treasure table.
 * UpdateProperties copies the language setting into LanguageIndex, whose change handler, hooked up
 * in Started, runs UpdateInfo again for the remembered id, so the texts follow the language.
 */
namespace Pinemoor.Views;

public sealed class TreasureVM : ViewModelBase
{
    /// <summary>The books' own treasures, from this id on, share one icon.</summary>
    private const int SharedIcon = 100;

    private int _treasureID;

    public TBindableValue<Sprite?> treasureIcon { get; } = new();
    public TBindableValue<string> treasureName { get; } = new();
    public TBindableValue<string> treasureDes { get; } = new();
    public int Quality { get; private set; }

    private TBindableValue<int> LanguageIndex { get; } = new();

    /// <summary>All empty for an unknown id.</summary>
    public static void GetBasicData(int tId, out string tName, out Sprite? tSprite, out string tDes, out int quality)
    {
        (tName, tSprite, tDes, quality) = ("", null, "", 0);
        if (CfgManager.GetTable<TreasureInfoTable>().GetRecord(tId) is not { } row)
            return;
        (tName, quality) = (Texts.Of(row.Name), row.Quality);
        // Ids below 100 have their own picture: 7 loads TreasureIcon_7, while 100 and 250 both
        // load TreasureIcon_100.
        tSprite = UISpriteResources.Instance.LoadSprite("TreasureIcon", $"TreasureIcon_{Math.Min(tId, SharedIcon)}");
        var config = TreasureManager.Instance.GetConfig(tId);
        if (!string.IsNullOrEmpty(row.DescriptionKey))
            tDes = Description.Fill(row.DescriptionKey, row.DescriptionParam, name => config?.GetProperty(name));
    }

    public void UpdateInfo(int id)
    {
        // Kept for the language handler, which is given no id.
        _treasureID = id;
        GetBasicData(id, out var name, out var icon, out var description, out var quality);
        (treasureName.Value, treasureIcon.Value, treasureDes.Value, Quality) = (name, icon, description, quality);
    }

    protected override void Started()
    {
        base.Started();
        LanguageIndex.OnValueChanged(() => UpdateInfo(_treasureID));
    }

    protected override void UpdateProperties() =>
        LanguageIndex.Value = GlobalInfos.Get<int>(GameDataAttribute.Setting_Language);
}
