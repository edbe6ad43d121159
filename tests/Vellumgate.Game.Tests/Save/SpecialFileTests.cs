/*
 * Runs one session of load, save and cloud copy for every pairing of a special entry with a file
 * name of the save. KindsAtNames crosses the three kinds with the nine rows of Names into 27
 * cases, and Put makes the entry where the file stood. The test first saves normally, swaps the
 * file for the entry, then restarts the archive, so that the load meets the entry as a new session
 * would.
 */
using System.Net.Sockets;
using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Save;

/// <summary>
/// What stands at the name of one of the save's files and is no file: a pipe, which opening waits on for as long as it
/// stands; a socket; a link to a pipe. None is ever opened: each goes aside, kept, as a folder does, and the session
/// reads and writes past it.
/// </summary>
public sealed class SpecialFileTests : SaveScene
{
    private const string Pipe = "a pipe";
    private const string Socket = "a socket";
    private const string LinkToPipe = "a link to a pipe";

    /// <summary>
    /// Each row gives the copy the game should report using and the coins it should load. The test
    /// saves 1 coin and then 2, so the spare is one save behind: losing GameData.sav loads 1 from
    /// the spare, while any other name leaves the save itself, with 2.
    /// </summary>
    private static readonly (string File, SaveCopy NowUsing, int Coins)[] Names =
    [
        ("GameData.sav", SaveCopy.Spare, 1),
        ("GameData.sav.spare", SaveCopy.Same, 2),
        ("GameData.sav.sum", SaveCopy.Same, 2),
        ("GameData.sav.cld", SaveCopy.Same, 2),
        ("GameData.sav.tmp", SaveCopy.Same, 2),
        ("GameData.sav.sum.tmp", SaveCopy.Same, 2),
        ("GameData.sav.spare.tmp", SaveCopy.Same, 2),
        ("GameData.sav.spare.sum.tmp", SaveCopy.Same, 2),
        ("GameData.sav.cld.tmp", SaveCopy.Same, 2),
    ];

    /// <summary>Held open for the test: a socket that closes takes its name away with it.</summary>
    private readonly List<System.Net.Sockets.Socket> sockets = [];

    private string FilePath => Path.Combine(Folder, "GameData.sav");

    public override void Dispose()
    {
        sockets.ForEach(socket => socket.Dispose());
        base.Dispose();
    }

    public static TheoryData<string, string, SaveCopy, int> KindsAtNames()
    {
        var cases = new TheoryData<string, string, SaveCopy, int>();
        foreach (var kind in (string[])[Pipe, Socket, LinkToPipe])
        {
            foreach (var (file, nowUsing, coins) in Names)
                cases.Add(kind, file, nowUsing, coins);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(KindsAtNames))]
    public void What_is_no_file_is_never_opened_but_moved_aside_and_the_session_saves(
        string kind,
        string file,
        SaveCopy nowUsing,
        int coins
    )
    {
        var save = Archive.LoadByPath<GameData>(FilePath);
        foreach (var coin in (int[])[1, 2])
        {
            save.RoundData.Coin = coin;
            Archive.Save(save);
        }
        // Writes the cloud's copy too, so that GameData.sav.cld is there to be replaced.
        Archive.SaveDataWithBytes(File.ReadAllBytes(FilePath), FilePath);
        var path = Path.Combine(Folder, file);
        // The name must be free, since neither a socket nor a link can be made over an existing
        // file. Delete passes quietly over the .tmp names when nothing stands there.
        File.Delete(path);
        Put(kind, path);
        // Watching starts before the restart, so a wait on a pipe during the first load counts
        // too.
        using var watch = Pipes.Watching(Folder);
        Restart();

        save = Archive.LoadByPath<GameData>(FilePath);
        var loaded = save.RoundData.Coin;
        save.RoundData.Coin = 3;
        Archive.Save(save);
        Archive.SaveDataWithBytes(DataArchiveManager.ToBytes(save), FilePath);

        Assert.False(watch.HasFreed, "the game waited on a pipe");
        // The first pair shows what was loaded past the entry, the second that the new save of 3
        // coins reached the disk under its usual name.
        Assert.Equal((coins, 3), (loaded, Archive.Peek<GameData>(FilePath)!.RoundData.Coin));
        Assert.Equal(3, Archive.PeekCloudCopy<GameData>(FilePath)!.RoundData.Coin);
        var moved = Assert.Single(SaveIncidents.Pending, incident => incident.File == file);
        Assert.Equal((SaveIncidentKind.SetAside, nowUsing), (moved.Kind, moved.NowUsing));
        // The link is kept as a link: what was moved is the link itself, not the pipe it leads to.
        Assert.Equal(kind == LinkToPipe ? EntryKind.Link : EntryKind.Special, Entry.At(moved.KeptPath!));
        Assert.DoesNotContain(SaveIncidents.Pending, incident => incident.Kind == SaveIncidentKind.WriteFailed);
    }

    private void Put(string kind, string path)
    {
        switch (kind)
        {
            case Pipe:
                Pipes.Make(path);
                break;
            case Socket:
                sockets.Add(new(AddressFamily.Unix, SocketType.Stream, 0));
                sockets[^1].Bind(new UnixDomainSocketEndPoint(path));
                break;
            default:
                // The pipe has a name that is not in Names, but stands in the watched folder, so
                // opening it through the link is noticed as well.
                var pipe = Path.Combine(Folder, "elsewhere.pipe");
                Pipes.Make(pipe);
                File.CreateSymbolicLink(path, pipe);
                break;
        }
    }
}
