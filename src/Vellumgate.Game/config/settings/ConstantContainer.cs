namespace Pinemoor.Config;

/// <summary>How card and treasure ids are laid out.</summary>
public static class ConstantContainer
{
    // A card's id plus the offset of its kind is the id of its configuration; each level adds CARDUPGRAD_OFFSET.
    public const int TRAPCARD_OFFSET = 0;
    public const int SKILLADDITIONAL_OFFSET = -200;
    public const int CURSECARD_OFFSET = -500;
    public const int CARDUPGRAD_OFFSET = 100;

    /// <summary>Special cards are those kept from won runs.</summary>
    public const int SPECIALCARD_STARTID = 1000;
    public const int SPECIALCARD_QUALITY = 4;

    /// <summary>Treasures above this id belong to a book.</summary>
    public const int BOOK_TREASURE_START_ID = 100;

    /// <summary>A keyword id above this is shown, less this much, only on an upgraded card.</summary>
    public const int CARD_PROPERTY_SHOW_ON_LEVEL_SPLIT = 100;
}
