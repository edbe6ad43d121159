using System.Text.Json;

namespace Pinemoor.Platform;

// An archive is a data file and a record beside it. It exists from the moment that its record does.
public sealed partial class LocalStore
{
    private const string RecordExtension = ".archive";

    public Task<StoreArchive> CreateArchive(StoreAccount account, ArchiveMetadata metadata, string filePath) =>
        Answer(StoreCall.CreateArchive, () =>
        {
            var number =
                RecordFiles(account)
                    .Select(file => long.TryParse(Path.GetFileNameWithoutExtension(file), out var taken) ? taken : 0)
                    .DefaultIfEmpty()
                    .Max() + 1;
            var archive = new StoreArchive($"{number:D10}", $"{number:D10}.data", metadata);
            SafeFile.Write(FileOf(account, archive.Uuid, ".data"), File.ReadAllBytes(filePath));
            SafeFile.Write(
                FileOf(account, archive.Uuid, RecordExtension),
                JsonSerializer.SerializeToUtf8Bytes(archive)
            );
            return archive;
        });

    /// <summary>Newest first. A damaged record is passed over.</summary>
    public Task<List<StoreArchive>> ListArchives(StoreAccount account) =>
        Answer(StoreCall.ListArchives, () =>
            RecordFiles(account)
                .OrderDescending(StringComparer.Ordinal)
                .Select(ReadJson<StoreArchive>)
                .OfType<StoreArchive>()
                .Where(archive => archive is { Uuid: not null, Metadata: not null })
                .ToList()
        );

    public Task<StoreArchive> DeleteArchive(StoreAccount account, StoreArchive archive) =>
        Answer(StoreCall.DeleteArchive, () =>
        {
            File.Delete(FileOf(account, archive.Uuid, RecordExtension));
            File.Delete(FileOf(account, archive.Uuid, ".data"));
            return archive;
        });

    public Task<byte[]> FetchArchive(StoreAccount account, StoreArchive archive) =>
        Answer(StoreCall.FetchArchive, () => File.ReadAllBytes(FileOf(account, archive.Uuid, ".data")));

    private static string[] RecordFiles(StoreAccount account) =>
        Directory.GetFiles(FolderOf(account), "*" + RecordExtension);

    private static string FileOf(StoreAccount account, string uuid, string extension) =>
        Path.Combine(FolderOf(account), SafeFile.Segment(uuid) + extension);

    private static T? ReadJson<T>(string path)
        where T : class
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<T>(File.ReadAllBytes(path)) : null;
        }
        catch (JsonException e)
        {
            Log.Warning($"[LocalStore] {Path.GetFileName(path)} is damaged: {e.Message}");
            return null;
        }
    }
}
