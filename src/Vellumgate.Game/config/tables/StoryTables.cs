namespace Pinemoor.Config;

/// <summary>An adventure met at a random node of the map.</summary>
public sealed record AdvEventInfo(
    int AdvEventID,
    string DataPath, // AdventureEvent/{0}.asset
    bool IsUse,
    int ChaptCondition, // n from chapter n on; -n only in it; 0 always
    int DiffCondition, // lowest difficulty
    int BookCondition // 0 for all
) : ARecord
{
    public override long GetPrimaryKey() => AdvEventID;
}

public sealed class AdvEventInfoTable : TIntKeyTable<AdvEventInfo>;

/// <summary>An event told by the book.</summary>
public sealed record BookEventInfo(
    int BookEventID,
    string DataPath, // BookEvent/{0}.asset
    bool IsUse,
    int ChaptCondition, // n from chapter n on; -n only in it; 0 always
    int DiffCondition
) : ARecord
{
    public override long GetPrimaryKey() => BookEventID;
}

public sealed class BookEventInfoTable : TIntKeyTable<BookEventInfo>;

/// <summary>A story told when a run starts.</summary>
public sealed record BookStartStoryInfo(
    int BookEventID,
    string DataPath, // BookStory/StartStory/{0}.asset
    bool IsUse,
    int ChaptCondition // n from chapter n on; -n only in it; -3 or lower after a won run
) : ARecord
{
    public override long GetPrimaryKey() => BookEventID;
}

public sealed class BookStartStoryInfoTable : TIntKeyTable<BookStartStoryInfo>;

/// <summary>A story told when a run ends.</summary>
public sealed record BookEndStoryInfo(
    int BookEventID,
    bool IsForWin,
    string DataPath, // BookStory/WinStory/{0}.asset or BookStory/LoseStory/{0}.asset
    bool IsUse,
    bool IsCommon,
    int ForDiff // the difficulty of a win story that is not common
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.GetParamKeySeg(BookEventID, IsForWin ? 1 : 0);
}

public sealed class BookEndStoryInfoTable : TSubTable<BookEndStoryInfo>
{
    public BookEndStoryInfo? GetRecord(int bookEventID, bool isForWin) =>
        Find(GetParamKeySeg(bookEventID, isForWin ? 1 : 0));
}

/// <summary>A tutorial page.</summary>
public sealed record Tutorial(int ID, string SpriteName, int LevelID, int TutorialType, string TitleID) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class TutorialTable : TIntKeyTable<Tutorial>;

/// <summary>A greeting of the book. Unused.</summary>
public sealed record BookGreet(string TextKey, int ChapterProgress, bool IsStory) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.HashText(TextKey);
}

public sealed class BookGreetTable : TTextKeyTable<BookGreet>;

/// <summary>A tutorial level. Unused.</summary>
public sealed record TutorialLevelInfo(
    int ID,
    int[]? ShowTraps,
    string AVGDialogName,
    string NameKey,
    bool TrapSelecting,
    bool AutoUnlock,
    int NextLevel,
    int EndAVGID
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class TutorialLevelInfoTable : TIntKeyTable<TutorialLevelInfo>;

/// <summary>The order of the tutorials. Unused.</summary>
public sealed record TutorialsLevelMap(int Index, string TutorialName) : ARecord
{
    public override long GetPrimaryKey() => Index;
}

public sealed class TutorialsLevelMapTable : TIntKeyTable<TutorialsLevelMap>;
