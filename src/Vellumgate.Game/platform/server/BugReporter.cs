using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;

namespace Pinemoor.Server;

/// <summary>Keeps the log in memory, and sends it with the save and the player's words when they ask.</summary>
public sealed class BugReporter : TMonoSingleton<BugReporter>
{
    private const float reportCooldown = 10f;
    private const int ScreenshotQuality = 75;
    private const string Unknown = "Unknown";
    private const string UploadFolder = "Upload";

    private readonly StringBuilder logStrBuilder = new();

    public bool CanSendReport { get; private set; } = true;

    /// <param name="usePrevLogFile">Has no effect.</param>
    public async Task<(bool Success, BugReportRespond Respond)> SendReport(
        string title,
        string desc,
        string? name,
        string? contact,
        bool isStableReproducible,
        bool captureScreenshot,
        bool usePrevLogFile = false
    )
    {
        if (!CanSendReport)
            return (false, new() { message = "报告发送过于频繁，请稍后再尝试" });
        CanSendReport = false;
        _ = StartRoutine(CoolDown());
        var (log, save) = Pack();
        var image = captureScreenshot ? Graphics.Capture()?.ToJpg(ScreenshotQuality) : null;
        var playerId = PlatformManager.Instance.GetID();
        return await SendFormDataAsync(
            new(
                title,
                log,
                playerId,
                Application.Version,
                desc,
                save,
                GetHardwareInfo(),
                title,
                image,
                name,
                contact,
                isStableReproducible
            ),
            false,
            0
        );
    }

    /// <summary>
    /// The log and the save, each zipped, as a report carries them. A part that could not be packed is null, but for a
    /// save that could not be zipped, which goes as it is.
    /// </summary>
    public (byte[]? Log, byte[]? Save) Pack()
    {
        byte[]? log = null,
            save = null;
        try
        {
            log = Zipped(
                "CopiedLog.log",
                [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(logStrBuilder.ToString())]
            );
            save = GameDataTool.GetDataBytes();
            save = Zipped("CopiedSave.sav", save);
        }
        catch (Exception e)
        {
            Log.Error(e);
        }
        return (log, save);
    }

    public void SendExceptionReport() =>
        SendReport("自动-错误报告", "触发抛错时自动生成的报告", "", "", false, true).Forget();

    public Task<(bool Success, BugReportRespond Respond)> SendFormDataAsync(
        BugReportRequest request,
        bool needRespond,
        int retry
    ) => ServerManager.Instance.SendFormDataAsync<BugReportRequest, BugReportRespond>(request, needRespond, retry);

    public void CooldownOver() => CanSendReport = true;

    public static string GetHardwareInfo() =>
        $"""
            设备：{RuntimeInformation.RuntimeIdentifier}
            设备ID：{Unknown}
            处理器名称：{RuntimeInformation.ProcessArchitecture}
            处理器数量：{Environment.ProcessorCount}
            处理器频率：{Device.ProcessorMegahertz ?? 0} MHz
            内存容量：{Device.MemoryMegabytes} Mb
            图形设备：{Unknown}
            图形设备类型：OpenGL
            显存：0 Mb
            多线程渲染：False
            着色器级别：33
            渲染线程模式：Direct
            最大纹理大小：0
            操作系统：{RuntimeInformation.OSDescription}
            操作系统系列：{Environment.OSVersion.Platform}

            """;

    protected override void Created()
    {
        base.Created();
        Log.Written += Capture;
    }

    protected override void Destroyed() => Log.Written -= Capture;

    /// <summary>
    /// Zips the upload folder with this file in it, so what an interrupted report left there goes along. A leftover
    /// larger than any file that the game writes is no copy of a report's, and is left out unread, as is one that
    /// cannot be opened.
    /// </summary>
    private static byte[] Zipped(string fileName, byte[] content)
    {
        var folder = DataArchiveManager.MakeFolder(Path.Combine(Application.DataFolder, UploadFolder));
        var file = Path.Combine(folder, fileName);
        File.WriteAllBytes(file, content);
        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var entry in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                var name = Path.GetRelativePath(folder, entry).Replace(Path.DirectorySeparatorChar, '/');
                if (entry == file)
                    archive.CreateEntryFromFile(entry, name, CompressionLevel.Fastest);
                else if (SafeFile.IsTooLarge(entry))
                    Log.Warning($"[BugReporter] '{entry}' is too large to go with a report, and is left out");
                else
                    AddLeftover(archive, entry, name);
            }
        }
        File.Delete(file);
        return zip.ToArray();
    }

    private static void AddLeftover(ZipArchive archive, string path, string name)
    {
        try
        {
            archive.CreateEntryFromFile(path, name, CompressionLevel.Fastest);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[BugReporter] '{path}' cannot be read, and is left out: {e.Message}");
        }
    }

    private void Capture(LogLine line) =>
        logStrBuilder.Append(line.Message).Append('\n').Append(line.StackTrace).Append('\n');

    private IEnumerator CoolDown()
    {
        yield return Wait.Seconds(reportCooldown);
        CooldownOver();
    }
}
