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

    /// <summary>
    /// Saves the run with 1 coin and then with 2, so that the spare holds 1, writes the last save again as
    /// <paramref name="change"/> leaves it, does to its seal what <paramref name="unseal"/> does, and restarts.
    /// </summary>
    protected string SaveChanged(Action<GameData> change, Action<string> unseal)
    {
        GameDataTool.SetCoin(1);
        GameDataTool.Save();
        GameDataTool.SetCoin(2);
        GameDataTool.Save();
        var path = GameDataTool.Data.DataPath;
        var save = Archive.Peek<GameData>(path)!;
        change(save);
        File.WriteAllBytes(path, DataArchiveManager.ToBytes(save));
        unseal(path + SafeFile.SealSuffix);
        Restart();
        return path;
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
