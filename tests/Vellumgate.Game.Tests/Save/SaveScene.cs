namespace Vellumgate.Game.Tests.Save;

/// <summary>A game with its tables and settings loaded, on a data folder that outlives a restart.</summary>
public abstract class SaveScene : IDisposable
{
    protected SaveScene() => game = Start();

    protected HeadlessGame game { get; private set; }
    protected string Folder { get; } = Directory.CreateTempSubdirectory("vellumgate-").FullName;
    protected static DataArchiveManager Archive => DataArchiveManager.Instance;
    protected static GameRoundData Run => GameDataTool.Data.RoundData;

    public virtual void Dispose()
    {
        game.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected void Restart()
    {
        game.Dispose();
        game = Start();
    }

    /// <summary>Steps until a task ends, leaving real time for what other threads do.</summary>
    protected T Await<T>(Task<T> task)
    {
        game.RunUntil(() => task.IsCompleted || SpinWait.SpinUntil(() => task.IsCompleted, 1), seconds: 1000);
        return task.GetAwaiter().GetResult();
    }

    protected static void NewRun(int seed = 7)
    {
        GameDataTool.InitGameData();
        GameDataTool.InitProgress(seed);
    }

    private HeadlessGame Start()
    {
        var started = new HeadlessGame(HeadlessGame.Options with { DataFolder = Folder });
        Tables.Load();
        GameDataTool.InitBasicData();
        return started;
    }
}
