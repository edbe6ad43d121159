/*
 * Fills one detail row of a trap: title, icon, colour, an additional text and up to four level
 * values. UpdateInfo pairs the level strings with Levels by position and uses ShowTextModifyMap to
 * turn each into arguments for a localised text.
 */
using System.Globalization;

namespace Pinemoor.Views;

/// <summary>A detail row of a trap, as a title, an icon and a text for each level.</summary>
public sealed class TrapInfoDetailVM : ViewModelBase
{
    public TBindableObject<AI18NBO> InfoText { get; } = new();
    /// <summary>
    /// Created up front because UpdateInfo casts the Value of each level to this type and changes
    /// its Group in place.
    /// </summary>
    public TBindableObject<AI18NBO> LV1Data { get; } = new() { Value = new I18NBO_ParamsText() };
    public TBindableObject<AI18NBO> LV2Data { get; } = new() { Value = new I18NBO_ParamsText() };
    public TBindableObject<AI18NBO> LV3Data { get; } = new() { Value = new I18NBO_ParamsText() };
    public TBindableObject<AI18NBO> LV4Data { get; } = new() { Value = new I18NBO_ParamsText() };
    public TBindableValue<Sprite?> Icon { get; } = new();
    public TBindableValue<Color> TextColor { get; } = new();
    public TBindableValue<string> AdditionalValue { get; } = new();

    /// <summary>
    /// Built on first use and then kept. The order must match lv1 to lv4 in UpdateInfo.
    /// </summary>
    public TBindableObject<AI18NBO>[] Levels => field ??= [LV1Data, LV2Data, LV3Data, LV4Data];

    /// <summary>The arguments in one level's value. Shares are shown as percentages.</summary>
    public static object[]? ShowTextModifyMap(TrapDetailType type, string? info) =>
        type is TrapDetailType.Decelerate or TrapDetailType.Lightning
        && float.TryParse(info, NumberStyles.Float, CultureInfo.InvariantCulture, out var share)
            ? [ShownNumbers.Of(share * 100, "N0")]
            : info?.Split('|').ToArray<object>();

    public void UpdateInfo(TrapDetailInfoData detailInfo, Color textColor, string additionalInfo)
    {
        var type = detailInfo.type;
        InfoText.Value = I18NVM.Instance.GetPlainText($"TrapDetailInfoView_{type}");
        Icon.Value = UISpriteResources.Instance.LoadSprite("TrapInfo", $"ingame_icon_{type}");
        TextColor.Value = textColor;
        // An empty value clears the level, so nothing remains from an earlier row. For Decelerate
        // "0.25" becomes 25, whatever the system's decimal sign; for a type that is not a share
        // "3|5" becomes two arguments.
        foreach (var (level, value) in Levels.Zip([detailInfo.lv1, detailInfo.lv2, detailInfo.lv3, detailInfo.lv4]))
        {
            ((I18NBO_ParamsText)level.Value!).Group = string.IsNullOrEmpty(value)
                ? (null, null)
                : (I18NVM.Instance.GetPlainText($"TrapDetailInfoView_{type}_Info"), ShowTextModifyMap(type, value));
        }
        AdditionalValue.Value = additionalInfo;
    }
}
