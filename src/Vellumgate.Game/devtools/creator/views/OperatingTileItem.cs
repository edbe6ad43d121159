/*
 * Turning the toggle on sets the bound value, whose change handler writes this item's index to the
 * creator's static brush. A click and a call of Select both take this path, so the toggle and the
 * brush agree.
 */
namespace Pinemoor.LevelCreator;

/// <summary>One brush of the palette.</summary>
public sealed class OperatingTileItem : UIView<OperatingTileItem.Params>
{
    private readonly TBindableValue<bool> _isOn = new();

    [Child("ShowImg")]
    private readonly Toggle _toggle = null!;

    public void Select() => _toggle.IsOn = true;

    protected override void InitOnce()
    {
        _toggle.TwoWayBinding(_isOn);
        _isOn.OnValueChanged(OnSelect);
    }

    protected override void Init()
    {
        // A pooled item may still be on from the last palette.
        _toggle.Group = null;
        _toggle.IsOn = false;
        _toggle.Group = UIParameters.toggleGroup;
        _toggle.Require<Image>().Color = UIParameters.imgColor;
        Get<Label>("Name").Text = UIParameters.tileName;
    }

    private void OnSelect(bool oldValue, bool newValue)
    {
        // Turning off writes nothing, so the brush stays the last one turned on.
        if (newValue)
            TerrainCreator.terrainIndex = UIParameters.tileIndex;
    }

    public record struct Params(Color imgColor, string tileName, ToggleGroup toggleGroup, int tileIndex);
}
