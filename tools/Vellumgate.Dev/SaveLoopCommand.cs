namespace Vellumgate.Dev;

/// <summary>Saves over and over, for the test that kills a process in mid-save. Each save holds as many cards as coins.</summary>
internal sealed class SaveLoopCommand : ICommand
{
    private const int MostSaves = 20_000;

    public string Usage => "save-loop FILE";

    public int Run(Arguments arguments)
    {
        if (arguments.Rest() is not [var path])
            throw new UsageException("name one file");
        using var game = new HeadlessGame(
            HeadlessGame.Options with
            {
                DataFolder = Path.GetDirectoryName(path)!,
                ContentFolder = null,
            }
        );
        var save = DataArchiveManager.Instance.LoadByPath<GameData>(path);
        // Nothing would be written over it, and the loop would pass for saving.
        NewerVersionException.ThrowIfAny();
        Console.WriteLine("saving");
        for (var i = 0; i < MostSaves; i++)
        {
            save.RoundData.AllUnlockCards.Add(save.RoundData.Coin++);
            DataArchiveManager.Instance.Save(save);
        }
        return 0;
    }
}
