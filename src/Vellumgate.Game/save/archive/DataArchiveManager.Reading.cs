using System.Formats.Nrbf;

namespace Pinemoor.Save;

// Reading a record's bytes, and judging what they hold, without writing anything.
public sealed partial class DataArchiveManager
{
    /// <summary>The major version that a record's bytes give, or null when they hold no record that reads.</summary>
    private static int? MajorOf(byte[] bytes)
    {
        try
        {
            var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
            if (!root.HasMember(nameof(ASaveableData.Version_Major)))
                return 0;
            return root.GetRawValue(nameof(ASaveableData.Version_Major)) switch
            {
                int major => major,
                PrimitiveTypeRecord<int> major => major.Value,
                _ => 0,
            };
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>A fresh record when the bytes cannot be read or hold what this build never writes.</summary>
    public T LoadByBytes<T>(byte[]? bytes)
        where T : ASaveableData, new() => Checked(TryRead<T>(() => bytes!, null)) ?? new T();

    /// <summary>The record in these bytes, if this build can use it.</summary>
    public T? Peek<T>(byte[]? bytes)
        where T : ASaveableData => Usable(Checked(TryRead<T>(() => bytes!, null)));

    /// <summary>The record in a file, if it is whole and this build can use it. Nothing is written.</summary>
    public T? Peek<T>(string path)
        where T : ASaveableData =>
        File.Exists(path) && Read<T>(path) is { IsUsable: true } read ? Usable(read.Record) : null;

    /// <summary>What the record in these bytes holds that this build never writes, whatever its seal says; null for nothing.</summary>
    internal static string? ProblemsOf<T>(byte[] bytes)
        where T : ASaveableData
    {
        var check = new SaveCheck();
        try
        {
            SaveCheck.During(check, () => NrbfReader.Read<T>(bytes, DataTypeBinder.Binder)).CheckValues(check);
        }
        catch (Exception e)
        {
            return $"it cannot be read: {e.Message}";
        }
        return check.IsClean ? null : check.Reason;
    }

    private static Reading<T> Read<T>(string path)
        where T : ASaveableData
    {
        var check = new SaveCheck();
        byte[]? bytes = null;
        var seal = Seal.Unsealed;
        try
        {
            (bytes, seal) = SafeFile.ReadSealed(path);
            var record = SaveCheck.During(check, () => NrbfReader.Read<T>(bytes, DataTypeBinder.Binder));
            check.ForgivesUnfit = record.Status != ArchiveStatus.Normal;
            if (record.Status != ArchiveStatus.Rebuild)
                record.CheckValues(check);
            return new(record, seal, check, bytes, null);
        }
        catch (Exception e)
        {
            // Damaged bytes can fail in any way, and all mean the same here.
            return new(null, seal, check, bytes, e.Message, bytes is null && SafeFile.IsUnopenable(e, path));
        }
    }

    private static T? TryRead<T>(Func<byte[]> bytes, DataTypeBinder._DataTypeBinder? binder)
        where T : ASaveableData
    {
        try
        {
            return NrbfReader.Read<T>(bytes(), binder);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The record, unless it holds what this build never writes.</summary>
    private static T? Checked<T>(T? record)
        where T : ASaveableData
    {
        if (record is null)
            return null;
        var check = new SaveCheck { ForgivesUnfit = record.Status != ArchiveStatus.Normal };
        record.CheckValues(check);
        if (check.IsBroken)
            Log.Warning($"A {typeof(T).Name} received is damaged: {check.Reason}");
        return check.IsBroken ? null : record;
    }

    private static T? Usable<T>(T? record)
        where T : ASaveableData => record?.Status == ArchiveStatus.Rebuild ? null : record;

    /// <param name="IsUnopened">Whether the game may not read the file at all.</param>
    private readonly record struct Reading<T>(
        T? Record,
        Seal Seal,
        SaveCheck Check,
        byte[]? Bytes,
        string? Error,
        bool IsUnopened = false
    )
        where T : ASaveableData
    {
        public static Reading<T> Missing => new(null, Seal.Unsealed, new(), null, "no file");

        /// <summary>Whole by its seal, or, for a file without one, holding nothing that this build never writes.</summary>
        public bool IsUsable => Record is not null && (Seal == Seal.Whole || (Seal == Seal.Unsealed && Check.IsClean));

        public string Reason =>
            Error is not null ? $"it cannot be read: {Error}"
            : Seal == Seal.Broken ? "its bytes are not those that were written"
            : Check.Reason;
    }
}
