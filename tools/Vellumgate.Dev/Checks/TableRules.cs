/*
 * States, as calls on an audit that has already read its tables, what their rows must satisfy:
 * keys that exist, references, class names, asset addresses, translations and value ranges. Apply
 * runs one method per subject, and a broken rule adds a fault to the audit instead of stopping the
 * run. Holds and the column rules walk only rows read without fault, so they pass on an empty
 * table; Fixed is what demands that a row exists. The source text of a Holds lambda becomes its
 * fault message, so keep those expressions readable.
 */
namespace Vellumgate.Dev.Checks;

/// <summary>What the game takes for granted about its tables, a line for each.</summary>
public static class TableRules
{
    private const int Chapters = 3;
    /// <summary>
    /// Card qualities run from 0 to 3.
    /// </summary>
    private const int CardQualities = 4;
    /// <summary>
    /// Affix and treasure qualities run from 1 to 3, so 0 is refused there though a card may have
    /// it.
    /// </summary>
    private const int RewardQualities = 3;
    /// <summary>
    /// Key of the text that lists the book names of a language in book order, parted by '*'.
    /// </summary>
    private const string BookNames = "BookNameList";

    public static void Apply(TableAudit check)
    {
        Settings(check);
        Texts(check);
        Enemies(check);
        Field(check);
        Cards(check);
        Runs(check);
        Ledger(check);
    }

    /// <summary>The rows that code names by id: the ledger in docs/content.md.</summary>
    private static void Ledger(TableAudit check)
    {
        check.Fixed<TileInfo>("RandomWall", "Water_0", "NormalWall_0");
        check.Fixed<EnemyInfo>(1, 2, 5, 7, 16, 17, 29, 38, 50, 51, 52, 61, 99, 1001);
        check.Fixed<EnemySkillInfo>(28);
        check.Fixed<TrapInfo>(1, 21, 25, 28, 52, 53, 82, 83, 84, 85, 86);
        check.Fixed<DBGCardInfo>(214, 215, 429, 440, 506, 507, 510);
        check.Fixed<DBGCardAffixInfo>(3, 17, 19, 50);
        check.Fixed<TreasureInfo>(1, 5, 15, 22, 29);
    }

    private static void Settings(TableAudit check)
    {
        check.Fixed<GlobalSetting>("Global");
        check.Holds<GlobalSetting>(r => r.EnemyChapterDamage.Length == Chapters);
        check.Fixed<DBGGlobalSetting>(1);
        check.Holds<DBGGlobalSetting>(r => r.LevelCoinRewardRange.Length == 3 && r.BattleEyeRewards.Length == 3);
        check.Holds<DBGGlobalSetting>(r => r.SpeedCDFactor < 100 && r.WeightFactor < 100);
        check.Fixed<ChemicalSystemConfig>(1);
        // With the next rule this keeps the order lower limit, frozen, 0, burning, upper limit,
        // all strictly apart: -50 and 50 pass within -100 to 100, but a threshold of 0 or one
        // equal to a limit fails.
        check.Holds<ChemicalSystemConfig>(r => r.TemperatureRange.X < r.FrozenThreshold && r.FrozenThreshold < 0);
        check.Holds<ChemicalSystemConfig>(r => r.BurnThreshold > 0 && r.BurnThreshold < r.TemperatureRange.Y);
        check.Holds<ChemicalSystemConfig>(r => r.DefualtElectricParams.Length == 3);
        check.Fixed<BuffCommonConfig>(1);
        check.Holds<BuffCommonConfig>(r => r.IceFactor.Length == 4);
    }

    private static void Texts(TableAudit check)
    {
        check.Fixed<I18N>(I18N.MissingTextKey);
        // Names are held as objects because the audit hands column values to its test as objects;
        // strings still compare by content.
        var fonts = Catalogue
            .Require<FontRegistry>(nameof(FontRegistry))
            .fontInfos.ConvertAll(font => (object)font.name);
        check.Leads<I18N>(r => r.FontAssetIDSet.Values, fonts.Contains, "a font");
        check.Leads<I18NUIFnotSetting>(r => r.FontAssetIDSet.Values, fonts.Contains, "a font");
        check.Translated<I18N>(r => r.ContentSet);
        check.Translated<I18NAdv>(r => r.ContentSet);
        // Compares verbs across all rows of both text tables, so one call covers them together.
        check.OneWayOfAsking();
        check.Text<UITipsInfo>(r => new[] { r.TitleKey, r.DesKey });
        // Looked up once and shared by the rule for each text row.
        if (check.Find<I18N>(BookNames) is { } books)
            check.Holds<I18N>(r => NamesItsBook(r, books));
        // A word made of nothing but asterisks fails, while one with asterisks around or between
        // letters passes.
        check.Holds<CensoredWords>(r => r.word.Trim('*') != "");
    }

    private static void Enemies(TableAudit check)
    {
        check.Text<EnemyInfo>(r => r.Name);
        check.Address<EnemyInfo>(r => r.Res);
        check.Refers<EnemyInfo, EnemyInfo>(r => r.NextState);
        check.Refers<EnemyInfo, EnemySkillInfo>(r => r.SkillID);
        // Refers lets ids below 1 pass as none, so a zero in NextState has to be refused here.
        check.Holds<EnemyInfo>(r => r.NextState != 0 && r.Icon.Length == 2);
        check.Holds<EnemyInfo>(r => r.Mass > 0 && r.Grid >= 1 && r.Scale > 0);
        check.Text<EnemyIntroduction>(r => new object?[] { r.InfoId, r.Detail, r.SkillDetail });
        check.Class<EnemySkillInfo, EnemySkillBase>(r => r.ClassName);
        check.Refers<EnemySkillInfo, EnemySkillInfo>(r => r.RelySkills);
        check.Refers<BossCommonConfig, EnemyInfo>(r => r.BossID);
        check.Fixed<BossCommonConfig>(1, 11, 12, 2, 21, 22, 3, 31);
        check.Address<BossCommonConfig>(r => new[] { r.ShowTimeline, r.DeadTimeline });
        check.Address<BossCommonConfig>(r => r.SkillIcons?.Select(icon => $"BossSkills/{icon}"));
        // Each icon needs two texts as well as its picture. A boss without icons gives null, which
        // is passed over.
        check.Text<BossCommonConfig>(r =>
            r.SkillIcons?.Select(icon => new[] { $"Boss_Skill_{icon}", $"Boss_SkillDesc_{icon}" })
        );
        check.Refers<BossCommonConfig, EnemySkillInfo>(r => r.SendCDSkillIDs);
        // One entry fewer than Health is enough: three Health entries need two in RelaxTime, and a
        // single one lets RelaxTime stay blank.
        check.Holds<BossCommonConfig>(r => (r.RelaxTime?.Length ?? 0) >= r.Health.Length - 1);
        check.Text<MessageInfo>(r => r.DialogKey);
        // Ids lie in X, nested by lane; blank lanes are passed over.
        check.Refers<WaveRound, EnemyInfo>(r => r.EnemyNum.Select(lane => lane?.Select(unit => unit.X)));
        check.Leads<WaveRound>(r => r.AdditionalBuff?.Select(buff => buff?.Keys), IsWaveBuff, "an enemy buff");
        check.Fixed<NameEnemyConfig>(1);
        check.Fixed<NextWaveTip>(2);
    }

    private static void Field(TableAudit check)
    {
        check.Class<TileInfo, object>(r => r.DataClassName);
        check.Address<EffectInfo>(r => r.Path);
        check.Address<TrapInfo>(r => new[] { r.Res, string.Format(TrapInfoConfigManager.ConfigAddress, r.ID) });
        check.Class<TrapInfo, Asset>(r => r.Config);
        check.Refers<TrapInfo, TrapInfo>(r => r.NextLevelID);
    }

    private static void Cards(TableAudit check)
    {
        check.Text<DBGCardInfo>(r => new[] { r.Name, r.DescriptionKey });
        check.Class<DBGCardInfo, object>(r => r.Processor);
        // Level 0 counts too, so a card with UpgradNum 2 needs three addresses, for levels 0, 1
        // and 2.
        check.Address<DBGCardInfo>(r =>
            Enumerable.Range(0, r.UpgradNum + 1).Select(level => DBGCardManager.ConfigAddress(r.ID, level))
        );
        check.Refers<DBGCardInfo, DBGCardInfo>(r => r.OtherCards);
        check.Holds<DBGCardInfo>(r => r.Quality is >= 0 and < CardQualities && r.Belong is >= 0 and <= 2);
        // Prices are keyed by type and quality together, so each pair that a card uses needs its
        // own price row.
        check.Holds<DBGCardInfo>(r => check.Find<DBGItemPrice>(Key((int)r.Type, r.Quality)) != null);
        check.Fixed<DBGCardWeight>(1);
        // Applies to the array columns whose names contain this text; a blank array fails, since
        // it has no length to compare.
        check.Holds<DBGCardWeight>(r => HaveLength(CardQualities, r, "CardQualityWeightMap"));
        check.Holds<DBGCardWeight>(r => HaveLength(Chapters, r, "ForChapter"));
        check.Text<DBGCardAffixInfo>(r => new[] { r.NameKey, r.DescritptionKey });
        // Only the first two items of an entry are checked as text keys.
        check.Text<DBGCardAffixInfo>(r => r.ExtraDescription?.Select(entry => entry?.Take(2)));
        check.Class<DBGCardAffixInfo, object>(r => r.Processor);
        check.Address<DBGCardAffixInfo>(r => string.Format(CardAffixManager.ConfigAddress, r.ID));
        check.Holds<DBGCardAffixInfo>(r => r.Quality is >= 1 and <= RewardQualities);
        check.Fixed<DBGAffixQualitySetting>(1);
        check.Holds<DBGAffixQualitySetting>(r => HaveLength(RewardQualities, r));
    }

    private static void Runs(TableAudit check)
    {
        check.Text<TreasureInfo>(r => new[] { r.Name, r.DescriptionKey });
        check.Class<TreasureInfo, object>(r => r.Processor);
        check.Address<TreasureInfo>(r => string.Format(TreasureManager.ConfigAddress, r.ID));
        check.Holds<TreasureInfo>(r => r.Quality is >= 1 and <= RewardQualities);
        check.Fixed<TreasureSetting>(1);
        check.Holds<TreasureSetting>(r => HaveLength(RewardQualities, r));
        check.Fixed<CharacterInfoConfig>(1, 2);
        check.Refers<CharacterInfoConfig, DBGCardInfo>(r => r.InitialCards.Select(c => c.X));
        check.Holds<CharacterInfoConfig>(r => r.DrawCardCD > 0 && r.EnergyRecorveryInterval > 0);
        // A boxed enum value converts to its number for the lookup, so adding a member to
        // TalentItem calls for a row with that number.
        check.Fixed<TalentInfo>([.. Enum.GetValues<TalentItem>()]);
        check.Text<DifficultyLevelConfig>(r => r.I18Nkey);
        // Keeps the levels free of gaps: level 5 needs a row 4, and only level 1 stands without
        // one before it.
        check.Holds<DifficultyLevelConfig>(r => r.Level == 1 || check.Find<DifficultyLevelConfig>(r.Level - 1) != null);
        check.Address<AdvEventInfo>(r => $"AdventureEvent/{r.DataPath}.asset");
        check.Address<BookEventInfo>(r => $"BookEvent/{r.DataPath}.asset");
        check.Address<BookStartStoryInfo>(r => $"BookStory/StartStory/{r.DataPath}.asset");
        // IsForWin chooses the folder, so a story must lie in WinStory or LoseStory to match its
        // row.
        check.Address<BookEndStoryInfo>(r => $"BookStory/{(r.IsForWin ? "Win" : "Lose")}Story/{r.DataPath}.asset");
    }

    /// <summary>
    /// Packs two numbers into the single long that Find expects for a two-column key.
    /// </summary>
    private static long Key(int first, int second) => ASubTable.GetParamKeySeg(first, second);

    /// <summary>
    /// A talent that brings a book's cards calls that book, in every language, by the name that the book selection
    /// shows, and names no other: the book a player meets first is the second.
    /// </summary>
    public static bool NamesItsBook(I18N text, I18N books)
    {
        // Texts outside the rule pass at once: another prefix, an ending that is no number, or a
        // talent that belongs to no book.
        const string prefix = "TalentDesc_";
        if (
            !text.Code.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(text.Code.AsSpan(prefix.Length), out var talent)
            || TalentUnlocks.BookOf((TalentItem)talent) is not { } book
        )
            return true;
        // Books count from 1 and the split names from 0. For book 2 of "A*B*C", the text must
        // contain B and neither A nor C, spelt exactly as listed for the same language.
        return text.ContentSet.All(pair =>
            books.ContentSet[pair.Key].Split('*') is var names
            && names.Index().All(named => pair.Value.Contains(named.Item) == (named.Index == book - 1))
        );
    }

    /// <summary>
    /// Names are matched with their case, so "damage" is reported.
    /// </summary>
    private static bool IsWaveBuff(object name) => name is "Damage" or "Health" or "MoveSpeed" or "Mass";

    /// <summary>Whether all the record's arrays with this in their name have so many entries.</summary>
    private static bool HaveLength(int length, ARecord record, string inName = "") =>
        record
            .GetType()
            .GetProperties()
            .Where(column => column.PropertyType.IsArray && column.Name.Contains(inName))
            .All(column => record.GetData<Array>(column.Name)?.Length == length);
}
