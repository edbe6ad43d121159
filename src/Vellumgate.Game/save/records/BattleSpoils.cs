namespace Pinemoor.DataArchive.Raw;

/// <summary>
/// The spoils of a won or skipped battle, from their draw until their panel closes. Each reward leaves them in the
/// save that gives it to the run, so that spoils cut short by a closed window come back with the rest, and nothing
/// comes twice.
/// </summary>
public sealed class BattleSpoils : ASerializableObject
{
    /// <summary>The cards offered before a treasure or a talent adds to them.</summary>
    public const int OfferedCards = 3;

    /// <summary>The most affixes, and the most treasures, to choose from: those of a boss.</summary>
    public const int MostPrizes = 3;

    public BattleType Battle;

    /// <summary>The cards to choose one from; null once one is taken, or when none could be drawn.</summary>
    public List<CardBaseData>? Cards;

    /// <summary>The special card that a talent put last in the offer; -1 for none.</summary>
    public int TalentCard = -1;

    /// <summary>Until the coins have landed in the purse.</summary>
    public bool HasCoins;
    public int Coins;
    public int ExtraCoins;

    /// <summary>Null once one has been given to a card, and after a normal battle.</summary>
    public List<int>? Affixes;

    /// <summary>Null once the first has been taken, and after a normal battle.</summary>
    public List<int>? Treasures;

    public bool IsEmpty => Cards is not { Count: > 0 } && !HasCoins && Affixes is null && Treasures is null;
}
