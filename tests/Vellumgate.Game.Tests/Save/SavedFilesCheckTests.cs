/*
 * Plants a 3 GB save and a folder at the cloud queue's name, then expects CheckSavedFiles to list
 * a fault for both instead of throwing.
 */
namespace Vellumgate.Game.Tests.Save;

public sealed class SavedFilesCheckTests
{
    [Fact]
    public void The_autoplayers_check_judges_a_save_of_3_GB_and_a_folder_in_place_of_a_sealed_file()
    {
        using var game = DeskGame.AtMenu();
        var player = new Autoplayer(game);
        var save = GameDataTool.GetCurrentDataPath();
        // 3L << 30 is 3,221,225,472 bytes, past int.MaxValue, so the file cannot fit in one byte
        // array.
        using (var giant = File.OpenWrite(save))
            giant.SetLength(3L << 30);
        var queue = TapTapPlatform.GetCloudSaveLocalInfoFilePath();
        File.WriteAllText(queue + SafeFile.SealSuffix, "");
        Directory.CreateDirectory(queue);

        player.CheckSavedFiles();

        Assert.Contains(player.Faults, fault =>
            fault.StartsWith("the game save would be judged damaged: it cannot be read")
        );
        Assert.Contains($"{queue}: a folder stands in its place", player.Faults);
    }
}
