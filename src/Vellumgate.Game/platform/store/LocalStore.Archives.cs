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
            SafeFile.WriteSealed(FileOf(account, archive.Uuid, DataExtension), File.ReadAllBytes(filePath));
            SafeFile.WriteSealed(
                FileOf(account, archive.Uuid, RecordExtension),
                JsonSerializer.SerializeToUtf8Bytes(archive)
            );
            return archive;
        });

    /// <summary>Newest first. A damaged record is kept aside and fails the listing, which must not pass for an empty one.</summary>
    public Task<List<StoreArchive>> ListArchives(StoreAccount account) => Answer(StoreCall.ListArchives, () =>
        {
            var records = RecordFiles(account).OrderDescending(StringComparer.Ordinal).ToList();
            List<StoreArchive> archives =
            [
                .. records
                    .Select(path =>
                        ReadJson<StoreArchive>(path, SaveCopy.Same, archive =>
                            archive is { Uuid: not null, Metadata: not null }
                        )
                    )
                    .OfType<StoreArchive>(),
            ];
            return archives.Count == records.Count ? archives : throw new StoreException(StoreCall.ListArchives);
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
            DataArchiveManager.ReadOwn(FileOf(account, archive.Uuid, DataExtension), SaveCopy.Same, bytes => bytes)
            ?? throw new StoreException(StoreCall.FetchArchive)
        );

    private static string[] RecordFiles(StoreAccount account) =>
        Directory.GetFiles(FolderOf(account), "*" + RecordExtension);

    private static string FileOf(StoreAccount account, string uuid, string extension) =>
        Path.Combine(FolderOf(account), SafeFile.Segment(uuid) + extension);

    /// <summary>Null when there is none; a damaged one is kept aside, and the store goes on from <paramref name="nowUsing"/>.</summary>
    private static T? ReadJson<T>(string path, SaveCopy nowUsing, Func<T, bool>? holds = null)
        where T : class =>
        DataArchiveManager.ReadOwn(path, nowUsing, bytes =>
            JsonSerializer.Deserialize<T>(bytes) is { } read && (holds?.Invoke(read) ?? true) ? read : null
        );
}
