/*
 * Stores a table's rows under packed long keys and finds them again. AddRecord files a row under
 * its own GetPrimaryKey, while the typed tables pack the arguments of GetRecord with
 * GetParamKeySeg. Both sides must pack alike, or a lookup misses and gives null.
 */
namespace Pinemoor.Config;

public interface ITable;

/// <summary>The rows of one file, in file order, found by a key packed from up to three columns.</summary>
public abstract class ASubTable : ITable
{
    private protected readonly OrderedDictionary<long, ARecord> table = [];

    public string TableName { get; set; } = "";

    public int Count => table.Count;

    public IReadOnlyList<ARecord> Records => table.Values;

    internal abstract Type RecordType { get; }

    /// <summary>
    /// The setter stores under the given key without comparing it with the record's own primary
    /// key.
    /// </summary>
    public ARecord? this[long key]
    {
        get => table.TryGetValue(key, out var record) ? record : null;
        set => table[key] = value ?? throw new ArgumentNullException(nameof(value));
    }

    public void SetTableName(string tableName) => TableName = tableName;

    /// <summary>A repeated key replaces the earlier row and keeps its place.</summary>
    internal void AddRecord(ARecord record) => table[record.GetPrimaryKey()] = record;

    public static long GetParamKeySeg(int param1) => param1;

    /// <summary>
    /// The first number fills the low 32 bits and the second the next 16, so (5, 2) gives 5 + 2 *
    /// 2^32 = 8589934597. Second values stay distinct only within 0 to 65535.
    /// </summary>
    public static long GetParamKeySeg(int param1, int param2) => (uint)param1 | ((long)(ushort)param2 << 32);

    public static long GetParamKeySeg(int param1, int param2, int param3) =>
        GetParamKeySeg(param1, param2) | ((long)(ushort)param3 << 48);

    /// <summary>The key of a text. Different texts can share one; the content check reports those that do.</summary>
    public static int HashText(string text)
    {
        // Characters at even and odd positions feed separate sums. For "a", even becomes 177573 ^
        // 97 = 177604 and odd stays 5381.
        int even = 5381;
        int odd = 5381;
        for (int i = 0; i < text.Length && text[i] != '\0'; i++)
        {
            if (i % 2 == 0)
                even = (even * 33) ^ text[i];
            else
                odd = (odd * 33) ^ text[i];
        }
        return even + odd * 1566083941;
    }
}

public abstract class TSubTable<TRecord> : ASubTable, IEnumerable<TRecord>
    where TRecord : ARecord
{
    internal sealed override Type RecordType => typeof(TRecord);

    /// <summary>
    /// The cast throws if a row of another record type was stored, since AddRecord accepts any
    /// ARecord.
    /// </summary>
    protected TRecord? Find(long key) => (TRecord?)this[key];

    public IEnumerator<TRecord> GetEnumerator()
    {
        foreach (var record in table.Values)
            yield return (TRecord)record;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

public abstract class TIntKeyTable<TRecord> : TSubTable<TRecord>
    where TRecord : ARecord
{
    public TRecord? GetRecord(int id) => Find(GetParamKeySeg(id));
}

public abstract class TPairKeyTable<TRecord> : TSubTable<TRecord>
    where TRecord : ARecord
{
    public TRecord? GetRecord(int id, int second) => Find(GetParamKeySeg(id, second));
}

public abstract class TTextKeyTable<TRecord> : TSubTable<TRecord>
    where TRecord : ARecord
{
    /// <summary>
    /// Null is answered here because HashText would fail on it.
    /// </summary>
    public TRecord? GetRecord(string? key) => key == null ? null : Find(GetParamKeySeg(HashText(key)));
}
