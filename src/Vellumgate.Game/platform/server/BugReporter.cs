using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Pinemoor.Server;

/// <summary>Keeps the log in memory, and sends it with the save and the player's words when they ask.</summary>
public sealed class BugReporter : TMonoSingleton<BugReporter>
{
    /// <summary>
    /// The most of the log that is kept, in characters: hours of play, and the newest lines are those that tell of the
    /// trouble. Older lines are dropped.
    /// </summary>
    public const int LogLimit = 1 << 22;

    private const float reportCooldown = 10f;
    private const int ScreenshotQuality = 75;
    private const string Unknown = "Unknown";
    private const string LogEntry = "CopiedLog.log";
    private const string SaveEntry = "CopiedSave.sav";

    private readonly StringBuilder logStrBuilder = new();
    private ReportScrub scrub = new(null, null, null, null);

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
        var (success, respond, _) = await SendReportTellingWhy(
            title,
            desc,
            name,
            contact,
            isStableReproducible,
            captureScreenshot
        );
        return (success, respond);
    }

    /// <summary>As <see cref="SendReport"/>, and says why a report that was sent did not arrive.</summary>
    public async Task<(bool Success, BugReportRespond Respond, ServerFailure? Failure)> SendReportTellingWhy(
        string title,
        string desc,
        string? name,
        string? contact,
        bool isStableReproducible,
        bool captureScreenshot
    )
    {
        if (!CanSendReport)
            return (false, new() { message = "报告发送过于频繁，请稍后再尝试" }, null);
        CanSendReport = false;
        _ = StartRoutine(CoolDown());
        var (log, save) = Pack();
        var image = captureScreenshot ? Graphics.Capture()?.ToJpg(ScreenshotQuality) : null;
        var playerId = PlatformManager.Instance.GetID();
        return await ServerManager.Instance.SendFormDataTellingWhy<BugReportRequest, BugReportRespond>(
            new(
                title,
                log,
                playerId,
                Application.Version,
                scrub.Scrub(desc),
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
    /// The log and the save, each zipped alone, as a report carries them. A part that could not be packed is null.
    /// They are zipped in memory: nothing that stands in the data folder, nor a link there, has a say in what goes.
    /// </summary>
    public (byte[]? Log, byte[]? Save) Pack()
    {
        byte[]? log = null,
            save = null;
        try
        {
            log = Zipped(
                LogEntry,
                [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(logStrBuilder.ToString())]
            );
            save = GameDataTool.GetDataBytes() is { Length: > 0 } bytes ? Zipped(SaveEntry, bytes) : null;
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
        scrub = new(
            Application.DataFolder,
            SourceRoot(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.UserName
        );
        Log.Written += Capture;
    }

    /// <summary>The folder above "src" that this file was built from.</summary>
    private static string? SourceRoot([CallerFilePath] string file = "")
    {
        for (
            var folder = Path.GetDirectoryName(file);
            folder is { Length: > 0 };
            folder = Path.GetDirectoryName(folder)
        )
            if (Path.GetFileName(folder) == "src")
                return Path.GetDirectoryName(folder);
        return null;
    }

    protected override void Destroyed() => Log.Written -= Capture;

    private static byte[] Zipped(string fileName, byte[] content)
    {
        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        using (var entry = archive.CreateEntry(fileName, CompressionLevel.Fastest).Open())
            entry.Write(content);
        return zip.ToArray();
    }

    private void Capture(LogLine line)
    {
        logStrBuilder.Append(scrub.Scrub(line.Message)).Append('\n').Append(scrub.Scrub(line.StackTrace)).Append('\n');
        if (logStrBuilder.Length > LogLimit)
            DropOldest();
    }

    /// <summary>Keeps the newest three quarters of the log, from the start of a line, so that the cost is spread.</summary>
    private void DropOldest()
    {
        var kept = logStrBuilder.ToString(logStrBuilder.Length - LogLimit * 3 / 4, LogLimit * 3 / 4);
        logStrBuilder.Clear().Append(kept, kept.IndexOf('\n') + 1, kept.Length - kept.IndexOf('\n') - 1);
    }

    /// <summary>In real time, for a report is also sent from a battle's pause menu, where the game's time stands still.</summary>
    private IEnumerator CoolDown()
    {
        yield return Wait.RealSeconds(reportCooldown);
        CooldownOver();
    }
}
