namespace Vellumgate.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellumgate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_folder_where_the_log_goes_is_moved_aside_kept_and_the_log_is_written()
    {
        var path = Path.Combine(folder, "Vellumgate.log");
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        using (Log.ToFile(path))
            Log.Info("still running");

        Assert.EndsWith("[Info] still running", File.ReadAllText(path).TrimEnd());
        var kept = Assert.Single(Directory.GetDirectories(folder, "Vellumgate.log.damaged-*"));
        Assert.True(Directory.Exists(Path.Combine(kept, "inside")));
    }
}
