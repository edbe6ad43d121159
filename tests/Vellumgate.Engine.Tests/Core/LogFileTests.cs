namespace Vellumgate.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellumgate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_folder_where_the_log_goes_leaves_the_game_without_a_log_file_and_standing()
    {
        var path = Path.Combine(folder, "Vellumgate.log");
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        using (Log.ToFile(path))
            Log.Info("still running");

        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }
}
