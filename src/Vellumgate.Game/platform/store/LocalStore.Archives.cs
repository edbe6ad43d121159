using System.Text.Json;

namespace Pinemoor.Platform;

// An archive is a data file and a record beside it. It exists from the moment that its record does.
public sealed partial class LocalStore
{
    private const string RecordExtension = ".archive";
    private const string DataExtension = ".data";

    public Task<StoreArchive> CreateArchive(StoreAccount account, ArchiveMetadata metadata, string filePath) =>
        Answer(StoreCall.CreateArchive, () =>
        {
            var number =
                RecordFiles(account)
                    .Select(file => long.TryParse(Path.GetFileNameWithoutExtension(file), out var taken) ? taken : 0)
                    .DefaultIfEmpty()
                    .Max() + 1;
            var archive = new StoreArchive($"{number:D10}", $"{number:D10}.data", metadata);
            SafeFile.WriteSealed(FileOf(account, archive.Uuid, DataExtension), SafeFile.ReadAll(filePath));
            SafeFile.WriteSealed(
                FileOf(account, archive.Uuid, RecordExtension),
                JsonSerializer.SerializeToUtf8Bytes(archive)
            );
            return archive;
        });

    /// <summary>
    /// Newest first, and only archives that are whole. One whose record or data is damaged, missing or not the game's
    /// to read is kept aside, both files, and left out: it is the cloud's copy of a save, which the next upload makes anew. One that cannot be
    /// read just now fails the listing, which must not pass for an empty one.
    /// </summary>
    public Task<List<StoreArchive>> ListArchives(StoreAccount account) => Answer(StoreCall.ListArchives, () =>
        {
            List<StoreArchive> archives = [];
            foreach (var record in RecordFiles(account).OrderDescending(StringComparer.Ordinal))
            {
                var data = Path.ChangeExtension(record, DataExtension);
                var archive = ReadJson<StoreArchive>(record, null, read =>
                    read is { Uuid: not null, Metadata: not null }
                );
                if (archive is not null && DataArchiveManager.ReadOwn(data, null, bytes => bytes) is not null)
                {
                    archives.Add(archive);
                    continue;
                }
                // A half that went aside takes the other along; one that could not be read stands, and fails the listing.
                var (failed, other) = archive is null ? (record, data) : (data, record);
                if (Path.Exists(failed))
                    throw new StoreException(StoreCall.ListArchives);
                if (Path.Exists(other))
                    DataArchiveManager.SetAside(other, null, "the other half of its archive is damaged");
            }
            return archives;
        });

    public Task<StoreArchive> DeleteArchive(StoreAccount account, StoreArchive archive) =>
        Answer(StoreCall.DeleteArchive, () =>
        {
            foreach (var extension in (string[])[RecordExtension, DataExtension])
            {
                File.Delete(FileOf(account, archive.Uuid, extension));
                File.Delete(FileOf(account, archive.Uuid, extension) + SafeFile.SealSuffix);
            }
            return archive;
        });

    /// <summary>A damaged archive is kept aside and fails the fetch: the player goes on from the local save.</summary>
    public Task<byte[]> FetchArchive(StoreAccount account, StoreArchive archive) =>
        Answer(StoreCall.FetchArchive, () =>
            DataArchiveManager.ReadOwn(FileOf(account, archive.Uuid, DataExtension), null, bytes => bytes)
            ?? throw new StoreException(StoreCall.FetchArchive)
        );

    /// <summary>With whatever stands in the place of one, so that it is found and moved away.</summary>
    private static string[] RecordFiles(StoreAccount account) =>
        Directory.GetFileSystemEntries(FolderOf(account), "*" + RecordExtension);

    private static string FileOf(StoreAccount account, string uuid, string extension) =>
        Path.Combine(FolderOf(account), SafeFile.Segment(uuid) + extension);

    /// <summary>
    /// Null when there is none, or when it cannot be read; a damaged one is kept aside, and the store goes on from
    /// <paramref name="nowUsing"/>, or makes it anew when that is null.
    /// </summary>
    private static T? ReadJson<T>(string path, SaveCopy? nowUsing, Func<T, bool>? holds = null)
        where T : class =>
        DataArchiveManager.ReadOwn(path, nowUsing, bytes =>
            JsonSerializer.Deserialize<T>(bytes) is { } read && (holds?.Invoke(read) ?? true) ? read : null
        );
}
