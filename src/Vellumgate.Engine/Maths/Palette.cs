/*
 * Holds the named colours and finds them by name at run time. The lookup table is built by
 * reflection from the public fields, so a new colour needs only its own field, and TryFind then
 * knows it by the lower-cased field name. The table is filled once, when the class is initialised,
 * and only read after that.
 */
namespace Vellumgate.Engine;

/// <summary>The storybook's colours. Content calls them by these names in lower case.</summary>
public static class Palette
{
    /// <summary>
    /// Renaming a field here breaks content that holds the old name. Every public field must be a
    /// Color, and no two names may differ only in case, or building the table throws and the whole
    /// class fails to initialise.
    /// </summary>
    public static readonly Color Ink = Color.FromRgb(0x2B2233);
    public static readonly Color Vellum = Color.FromRgb(0xF3E6C8);
    public static readonly Color Shade = Color.FromRgb(0xD9C39A);
    public static readonly Color Leather = Color.FromRgb(0x6B3A2E);
    public static readonly Color Brass = Color.FromRgb(0xD9A441);
    public static readonly Color Candy = Color.FromRgb(0xF25C8A);
    public static readonly Color Energy = Color.FromRgb(0x47C2E8);
    public static readonly Color Allowed = Color.FromRgb(0x4C9BE8);
    public static readonly Color Refused = Color.FromRgb(0xE0483E);
    public static readonly Color Curse = Color.FromRgb(0x5A4668);
    public static readonly Color Common = Color.FromRgb(0x9AA3A8);
    public static readonly Color Rare = Color.FromRgb(0x4C8FD6);
    public static readonly Color Epic = Color.FromRgb(0xA45CD6);
    public static readonly Color Special = Color.FromRgb(0xF0A830);
    public static readonly Color Grass = Color.FromRgb(0x7DBB5A);
    public static readonly Color Sand = Color.FromRgb(0xE3BD74);
    public static readonly Color Ice = Color.FromRgb(0xBFE3F2);
    public static readonly Color Wood = Color.FromRgb(0xA9713F);
    public static readonly Color Stone = Color.FromRgb(0xA39C98);
    public static readonly Color Iron = Color.FromRgb(0x5D6273);
    public static readonly Color Steel = Color.FromRgb(0xC3CCD6);
    public static readonly Color Gold = Color.FromRgb(0xF7C948);
    public static readonly Color Bone = Color.FromRgb(0xF5EEDC);
    public static readonly Color Skin = Color.FromRgb(0xF6C9A0);
    public static readonly Color Leaf = Color.FromRgb(0x4E9A4B);
    public static readonly Color Water = Color.FromRgb(0x4FA8D8);
    public static readonly Color Fire = Color.FromRgb(0xF57C2B);
    public static readonly Color Poison = Color.FromRgb(0x9BD13B);
    public static readonly Color Spark = Color.FromRgb(0xFFE766);
    public static readonly Color Red = Color.FromRgb(0xD8443C);
    public static readonly Color Orange = Color.FromRgb(0xF0892F);
    public static readonly Color Yellow = Color.FromRgb(0xF6D34A);
    public static readonly Color Green = Color.FromRgb(0x58AE52);
    public static readonly Color Teal = Color.FromRgb(0x35A7A0);
    public static readonly Color Blue = Color.FromRgb(0x3F7FD0);
    public static readonly Color Navy = Color.FromRgb(0x2F3F73);
    public static readonly Color Purple = Color.FromRgb(0x8752B8);
    public static readonly Color Pink = Color.FromRgb(0xF7A1C0);
    public static readonly Color Brown = Color.FromRgb(0x7D5236);
    public static readonly Color Grey = Color.FromRgb(0x8A8790);
    public static readonly Color Lime = Color.FromRgb(0xB4DC4E);
    public static readonly Color Pine = Color.FromRgb(0x36735A);
    public static readonly Color Sky = Color.FromRgb(0x9AD4F0);
    public static readonly Color Night = Color.FromRgb(0x2F2B55);
    /// <summary>
    /// The same number as Epic under a second name. The two are separate entries, so changing one
    /// leaves the other as it is.
    /// </summary>
    public static readonly Color Violet = Color.FromRgb(0xA45CD6);
    public static readonly Color Plum = Color.FromRgb(0x6A4080);
    public static readonly Color Wine = Color.FromRgb(0xA33048);
    public static readonly Color Cream = Color.FromRgb(0xFFF6DF);
    public static readonly Color White = Color.FromRgb(0xFFFFFF);
    public static readonly Color Black = Color.FromRgb(0x000000);
    public static readonly Color Clear = Color.Clear;

    private static readonly Dictionary<string, Color> ByName = typeof(Palette)
        .GetFields()
        .ToDictionary(field => field.Name.ToLowerInvariant(), field => (Color)field.GetValue(null)!);

    /// <summary>
    /// Looks the span up without making a string of it. The match is exact, so "ink" is found and
    /// "Ink" is not; on a miss, color is the default Color.
    /// </summary>
    public static bool TryFind(ReadOnlySpan<char> name, out Color color) =>
        ByName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out color);
}
