/*
 * Tests saved numbers from two sides. SavedAmountsTests changes one amount in a save, deletes its
 * seal and restarts, then checks whether the file is used or set aside for the spare. Each entry
 * of Amounts pairs a legal edit with one out of range, Cases turns it into two theory rows, and
 * the helpers below build the edits. SavedSumsTests needs no file: it brings an amount to
 * int.MaxValue, adds to it again and checks that the result stays within its range.
 */
namespace Vellumgate.Game.Tests.Save;

/// <summary>
/// The amounts and counts of a save, against the most and the least that the game's own rules and tables let it write.
/// A save that no seal vouches for is judged by them: one out of range is damage, and the largest the game can write is
/// not.
/// </summary>
public sealed class SavedAmountsTests : SaveScene
{
    /// <summary>For each amount, the farthest the game can take it and a value just past, or far past, that.</summary>
    private static readonly Dictionary<string, (Action<GameData> Legal, Action<GameData> Past)> Amounts = new()
    {
        ["coins of the spoils far below nothing"] = (Spoils(s => s.Coins = 18), Spoils(s => s.Coins = -1_000_000)),
        ["coins of the spoils at the top of an int"] = (
            Spoils(s => s.Coins = 104),
            Spoils(s => s.Coins = int.MaxValue)
        ),
        ["coins of the spoils, one below the normal battle's draw"] = (
            Spoils(s => s.Coins = 18),
            Spoils(s => s.Coins = 17)
        ),
        ["coins of the spoils, one past the boss's draw"] = (Spoils(s => s.Coins = 104), Spoils(s => s.Coins = 105)),
        // A purse treasure's 15 and the coin talent's top 8.
        ["extra coins of the spoils"] = (Spoils(s => s.ExtraCoins = 23), Spoils(s => s.ExtraCoins = 24)),
        ["extra coins of the spoils below nothing"] = (Spoils(s => s.ExtraCoins = 0), Spoils(s => s.ExtraCoins = -1)),
        // Three, one more for the reward treasure and the boss's special card.
        ["cards offered by the thousand"] = (Spoils(s => Offer(s, 5)), Spoils(s => Offer(s, 5_000))),
        ["cards offered, one past the most"] = (Spoils(s => Offer(s, 5)), Spoils(s => Offer(s, 6))),
        ["affixes offered"] = (Spoils(s => s.Affixes = Affixes(3)), Spoils(s => s.Affixes = Affixes(4))),
        ["treasures offered"] = (Spoils(s => s.Treasures = Treasures(3)), Spoils(s => s.Treasures = Treasures(4))),
        ["affixes of a deck card"] = (Deck(card => card.Affixes = Affixes(3)), Deck(card => card.Affixes = Affixes(4))),
        ["affixes of a card offered"] = (
            Spoils(s => s.Cards![0].Affixes = Affixes(3)),
            Spoils(s => s.Cards![0].Affixes = Affixes(4))
        ),
        ["revives"] = (save => save.RoundData.ReviveNum = 1, save => save.RoundData.ReviveNum = 2),
        ["battles skipped"] = (save => save.RoundData.SkipBattleNum = 2, save => save.RoundData.SkipBattleNum = 3),
        ["chicken battles"] = (Chickens(2), Chickens(3)),
        ["pity of the best cards, at its top"] = (Pity(20), Pity(int.MaxValue)),
        ["pity of the best cards, at its start"] = (Pity(-4), Pity(-5)),
        ["draws made"] = (Draws(1 << 24), Draws(int.MaxValue)),
        // Past it, every card that joins the deck would take one id.
        ["next card id"] = (save => save.RoundData.UniqueID = 1 << 24, save => save.RoundData.UniqueID = int.MaxValue),
        ["id of a deck card at the top of an int"] = (Deck(card => card.UniqueID = 0), Deck(MaxId)),
        ["id of a deck card at the bottom of an int"] = (
            Deck(card => card.UniqueID = -1),
            Deck(card => card.UniqueID = int.MinValue)
        ),
        ["book event chance above its start"] = (BookChance(0), BookChance(int.MaxValue)),
        ["book event chance below its start"] = (BookChance(0), BookChance(int.MinValue)),
        ["book on show past the last"] = (Shown(1), Shown(int.MaxValue)),
        ["book on show below the first"] = (Shown(0), Shown(int.MinValue)),
        ["names on one enemy"] = (Names(10), Names(11)),
        ["a passed node twice"] = (
            save => save.RoundData.PassedNode.AddRange([new(0, 0), new(1, 0)]),
            save => save.RoundData.PassedNode.AddRange([new(0, 0), new(0, 0)])
        ),
        ["damage a card has gathered"] = (Gathered(1e6f), Gathered(float.NaN)),
        ["candy below nothing"] = (Candy(0), Candy(-50)),
        ["candy above its most"] = (Candy(0, aboveMost: 0), Candy(0, aboveMost: 1)),
        ["candy at the top of an int"] = (Candy(int.MaxValue, most: int.MaxValue), Candy(int.MaxValue)),
        ["a deck of more cards than joined it"] = (DeckOf(0), DeckOf(1)),
        ["a deck of twenty thousand cards"] = (DeckOf(0), DeckOf(20_000)),
        ["an empty deck in a run under way"] = (
            UnderWay(deck => deck.RemoveRange(1, deck.Count - 1)),
            UnderWay(deck => deck.Clear())
        ),
    };

    public static TheoryData<string, bool> Cases
    {
        get
        {
            // A row carries just the key and a flag, and the test looks the edits up in Amounts,
            // so a row stays readable as a test name.
            var cases = new TheoryData<string, bool>();
            foreach (var amount in Amounts.Keys)
                cases.Add(amount, true);
            foreach (var amount in Amounts.Keys)
                cases.Add(amount, false);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unsealed_save_is_set_aside_for_an_amount_out_of_range_and_used_at_the_largest_legal_one(
        string amount,
        bool isLegal
    )
    {
        NewRun();
        // The edits made by Spoils reach into these spoils and their first card, so both must
        // exist before the save is written. The battle is a Boss, yet 18 coins, the least of a
        // normal battle, count as legal, so the accepted range is not narrowed to the boss's own
        // draw.
        GameDataTool.KeptSpoils = new()
        {
            Battle = BattleType.Boss,
            Cards = [Run.OwnedCards_NEW[0].Clone()],
            HasCoins = true,
            Coins = 40,
            Affixes = Affixes(1),
            Treasures = Treasures(1),
        };
        var (legal, past) = Amounts[amount];
        // File.Delete is handed the path of the seal and removes it, so the load has to judge the
        // save by its values.
        var path = SaveChanged(isLegal ? legal : past, File.Delete);

        var loaded = Archive.LoadByPath<GameData>(path);

        var incident = Assert.Single(SaveIncidents.Pending);
        // SaveChanged leaves 1 coin in the spare and 2 in the save, so the coins tell which file
        // was used. A legal amount gives 2 and KeptUnvouched; one past the range gives 1 and
        // SetAside.
        Assert.Equal(
            isLegal
                ? (2, SaveIncidentKind.KeptUnvouched, SaveCopy.Same)
                : (1, SaveIncidentKind.SetAside, SaveCopy.Spare),
            (loaded.RoundData.Coin, incident.Kind, incident.NowUsing)
        );
        // A save that is merely unvouched for is noted without being marked for telling the
        // player; one set aside is marked.
        Assert.Equal(!isLegal, incident.IsTold);
    }

    private static Action<GameData> Spoils(Action<BattleSpoils> change) => save => change(save.RoundData.Spoils!);

    /// <summary>
    /// Changes the first card alone, so a single bad card must be enough to condemn the save.
    /// </summary>
    private static Action<GameData> Deck(Action<CardBaseData> change) =>
        save => change(save.RoundData.OwnedCards_NEW[0]);

    /// <summary>
    /// Makes separate clones, so the cards do not share one object. The new list is complete before
    /// it is assigned, which is why the lambda can still read the old first card.
    /// </summary>
    private static void Offer(BattleSpoils spoils, int count) =>
        spoils.Cards = [.. Enumerable.Range(0, count).Select(_ => spoils.Cards![0].Clone())];

    private static Action<GameData> Chickens(int count) =>
        save => save.RoundData.CurrentGameTalentUseInfo.StartChickenUseCount = count;

    private static Action<GameData> Pity(int offset) => save => save.RoundData.QualityWeightOffset = offset;

    private static Action<GameData> Draws(int count) => save => save.RoundData.CommonRandomOffset = count;

    private static void MaxId(CardBaseData card) => card.UniqueID = int.MaxValue;

    private static Action<GameData> BookChance(int chance) => save => save.RoundData.BookEventWeightOffset = chance;

    private static Action<GameData> Shown(int book) => save => save.DBGData.currentSelectBook = book;

    /// <summary>The run's names wait in the very table of the names kept, as the game writes them.</summary>
    private static Action<GameData> Names(int count) =>
        save =>
        {
            // Takes an enemy from the game's own table, so the ID is a known one and the number of
            // names is what gets judged.
            var enemy = CfgManager.GetTable<EnemyInfoTable>().First().ID;
            save.DBGData.HistoryPlayerNamesBindEnemyID[enemy] =
            [
                .. Enumerable.Range(0, count).Select(i => new HistoryPlayerName { Name = $"Run {i}" }),
            ];
            save.RoundData.WaitNamedEnemies = save.DBGData.HistoryPlayerNamesBindEnemyID;
        };

    /// <summary>The candy at an amount, or at its most and past it; the most stays as the run began unless given.</summary>
    private static Action<GameData> Candy(int candy, int? most = null, int? aboveMost = null) =>
        save =>
        {
            var run = save.RoundData;
            // The most is set first because the next line may add to it. Candy(0, aboveMost: 1)
            // ignores its 0 and gives one more than the most, while Candy(int.MaxValue) leaves the
            // most alone and so lands far above it.
            run.MaxHp = most ?? run.MaxHp;
            run.CurrHP = aboveMost is { } above ? run.MaxHp + above : candy;
        };

    /// <summary>A deck of as many cards as have joined it, and some more copies beside them.</summary>
    private static Action<GameData> DeckOf(int extraCopies) =>
        save =>
        {
            var deck = save.RoundData.OwnedCards_NEW;
            // Counted before the copies are added. DeckOf(1) therefore leaves one card more than
            // UniqueID accounts for, and DeckOf(0) leaves exactly as many.
            save.RoundData.UniqueID = deck.Count;
            deck.AddRange(Enumerable.Range(0, extraCopies).Select(_ => deck[0].Clone()));
        };

    private static Action<GameData> UnderWay(Action<List<CardBaseData>> change) =>
        save =>
        {
            // With this flag set, a deck of one card is legal and an empty one is damage.
            save.RoundData.GetNewGameTrapCard = true;
            change(save.RoundData.OwnedCards_NEW);
        };

    /// <summary>
    /// NaN makes comparisons such as greater than or less than false, so a plain test against a
    /// largest value would let it through.
    /// </summary>
    private static Action<GameData> Gathered(float damage) =>
        save => save.RoundData.CardAddAttributes[CardAttribute.AbyssAddDamage] = new() { [1] = damage };

    /// <summary>
    /// Called inside the lambdas of Amounts, so it runs when a save is edited and the tables are
    /// loaded, not when the static dictionary is built. Take returns fewer IDs if the list is
    /// short, so the case past the limit needs at least four to exist.
    /// </summary>
    private static List<int> Affixes(int count) => [.. GameDataTool.GetAllAffix().Take(count)];

    private static List<int> Treasures(int count) => [.. GameDataTool.GetCanGainTreasure().Take(count)];
}

/// <summary>A save that a seal vouches for is used as it stands, so every sum that takes in a saved amount holds at the top.</summary>
public sealed class SavedSumsTests : IDisposable
{
    private static readonly Dictionary<string, (Action<int> Add, Func<int> Read)> Sums = new()
    {
        ["coins"] = (GameDataTool.AddCoin, GameDataTool.GetCoin),
        ["demon eyes"] = (GameDataTool.AddDemonCurrency, GameDataTool.GetDemonCurrency),
        ["draws made"] = (GameDataTool.SetCommonRandomState, GameDataTool.GetCommonRandomOffset),
        ["candy"] = (
            hp =>
            {
                // The most is raised first, so the candy is held back by the end of the int range
                // and not by the run's ordinary most.
                GameDataTool.SetDBGMaxHp(int.MaxValue);
                GameDataTool.AddDBGCurrHP(hp);
            },
            GameDataTool.GetDBGCurrHp
        ),
        ["most candy"] = (GameDataTool.AddDBGMaxHp, GameDataTool.GetDBGMaxHp),
        ["removal price"] = (
            price =>
            {
                // The number is stored as the price here, and the sum happens in DoRemoveCard,
                // which must leave a price of int.MaxValue where it is.
                GameDataTool.Data.RoundData.RemoveCost = price;
                GameDataTool.DoRemoveCard();
            },
            GameDataTool.GetRemoveCardCost
        ),
    };

    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists by the time
    /// InitProgress is called.
    /// </summary>
    private readonly UIGame game = new();

    public SavedSumsTests() => GameDataTool.InitProgress(3);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("coins", int.MaxValue)]
    [InlineData("coins", int.MinValue)]
    [InlineData("demon eyes", int.MaxValue)]
    [InlineData("draws made", int.MaxValue)]
    [InlineData("candy", int.MaxValue)]
    [InlineData("most candy", int.MaxValue)]
    [InlineData("removal price", int.MaxValue)]
    public void A_sum_with_a_saved_amount_stops_at_the_end_of_its_range(string amount, int added)
    {
        var (add, read) = Sums[amount];
        // The run may start with some amount already, so even this first addition can pass the
        // top, and it must end exactly there.
        add(int.MaxValue);
        Assert.Equal(int.MaxValue, read());

        add(added);

        // Adding int.MaxValue twice would wrap to -2 in plain int arithmetic, and must stay at the
        // top instead. Adding int.MinValue to int.MaxValue gives -1, which must come out as 0.
        Assert.Equal(added > 0 ? int.MaxValue : 0, read());
    }
}
