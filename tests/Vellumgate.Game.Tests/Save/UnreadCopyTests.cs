/*
 * Cuts the spare or the cloud's copy to its first 40 bytes, then saves and uploads over it: the
 * cut bytes must survive aside, with one incident, and a readable copy must stand in their place.
 */
namespace Vellumgate.Game.Tests.Save;

/// <summary>The spare and the cloud's copy are written over without being read. A damaged one must outlive that.</summary>
public sealed class UnreadCopyTests : SaveScene
{
    private string SavePath => Path.Combine(Folder, GameDataTool.DATA_FILE_NAME);

    [Theory]
    [InlineData(SafeFile.SpareSuffix)]
    [InlineData(DataArchiveManager.CLOUD_SUFFIX)]
    public void A_damaged_copy_is_kept_and_told_before_a_new_one_takes_its_place(string suffix)
    {
        var save = Archive.LoadByPath<GameData>(SavePath);
        // It takes two saves to have a spare, since the second makes it from the first.
        Archive.Save(save);
        Archive.Save(save);
        Archive.SaveDataWithBytes(DataArchiveManager.ToBytes(save), SavePath);
        byte[] damaged = [.. File.ReadAllBytes(SavePath + suffix).Take(40)];
        File.WriteAllBytes(SavePath + suffix, damaged);

        Archive.Save(save);
        Archive.SaveDataWithBytes(DataArchiveManager.ToBytes(save), SavePath);

        var incident = Assert.Single(SaveIncidents.Pending);
        Assert.Equal(
            (SaveIncidentKind.SetAside, GameDataTool.DATA_FILE_NAME + suffix, SaveCopy.Same),
            (incident.Kind, incident.File, incident.NowUsing)
        );
        Assert.Equal(damaged, File.ReadAllBytes(incident.KeptPath!));
        Assert.NotNull(Archive.Peek<GameData>(SavePath + suffix));
    }
}
