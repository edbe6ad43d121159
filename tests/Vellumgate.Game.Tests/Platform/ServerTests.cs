using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Vellumgate.Game.Tests.Save;

namespace Vellumgate.Game.Tests.Platform;

public sealed class ServerTests : SaveScene
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentQueue<(string Path, string? Token, byte[] Body)> received = [];

    /// <summary>By path; no text means that the server never answers.</summary>
    private Func<string, (int Status, string? Text)> answer = _ =>
        (200, """{"code":200,"data":{"token":"t0k","score":3}}""");

    public ServerTests()
    {
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            listener.Prefixes.Add($"http://{probe.LocalEndpoint}/");
        }
        listener.Start();
        _ = Task.Run(Serve);
        GameDataTool.InitGameData();
        Tables.Put<GlobalSettingTable>(GlobalSetting.Current with { ServerRequestTimeout = 30 });
        Tables.Put<ServerConfigTable>(new ServerConfig("Root", listener.Prefixes.First(), "", "", false));
        Array.ForEach(
            [nameof(RegisterRequest), nameof(LoginRequest), nameof(BugReportRequest), nameof(UploadPlayerScoreRequest)],
            name => Route(name, false)
        );
        Server.Init();
    }

    private static ServerManager Server => ServerManager.Instance;

    public override void Dispose()
    {
        listener.Close();
        base.Dispose();
    }

    [Fact]
    public void Two_requests_share_one_login_and_carry_its_token()
    {
        var results = Await(Task.WhenAll(SendScore(sendToken: true), SendScore(sendToken: true)));

        Assert.All(results, result => Assert.Equal((true, 3), (result.Success, result.Respond.data.score)));
        Assert.Equal([null, null, "Bearer t0k", "Bearer t0k"], received.Select(request => request.Token));
        Assert.Equal(
            """{"channel":10003,"account":"0","password":"0","app_version":"","access_token":"","mackey":"","account_type":0,"third_token":"","mac_id":""}""",
            Encoding.UTF8.GetString(received.ElementAt(1).Body)
        );
        Assert.True(GameDataTool.IsRegisterAccount());
    }

    [Fact]
    public void An_encrypted_body_opens_with_openssl_and_the_reply_is_unwrapped()
    {
        Route(nameof(UploadPlayerScoreRequest), isCrypto: true);
        var reply = $"\"{Server.EncryptAES("""{"code":7}""")}\"";
        answer = _ => (200, reply);

        Assert.Equal(7, Await(SendScore()).Respond.code);

        string[] arguments =
        [
            "enc",
            "-d",
            "-aes-128-cbc",
            "-a",
            "-A",
            "-K",
            Hex("c3e1b7a9f2d60e5b"),
            "-iv",
            Hex("quietfox19991207"),
        ];
        using var openssl = Process.Start(
            new ProcessStartInfo("openssl", arguments) { RedirectStandardInput = true, RedirectStandardOutput = true }
        )!;
        openssl.StandardInput.Write(
            JsonDocument.Parse(received.Single().Body).RootElement.GetProperty("data").GetString()
        );
        openssl.StandardInput.Close();
        Assert.Equal(
            """{"season_id":0,"level_id":0,"level_mode":0,"score":99,"candy_count":0}""",
            openssl.StandardOutput.ReadToEnd()
        );

        static string Hex(string text) => Convert.ToHexString(Encoding.UTF8.GetBytes(text));
    }

    [Theory]
    [InlineData("refusal")]
    [InlineData("silence")]
    [InlineData("500")]
    [InlineData("a reply of 2 MB")]
    public void A_server_in_trouble_gives_a_failure_after_every_attempt(string trouble)
    {
        Tables.Put<GlobalSettingTable>(GlobalSetting.Current with { ServerRequestTimeout = 1 });
        Server.Init();
        answer = _ =>
            trouble switch
            {
                "silence" => (500, null),
                "a reply of 2 MB" => (200, new string('{', 2 << 20)),
                _ => (500, ""),
            };
        if (trouble == "refusal")
            listener.Stop();

        Assert.False(Await(SendScore()).Success);
        Assert.Equal(3, game.Errors.Count());
    }

    [Fact]
    public void A_garbage_reply_ends_in_an_error()
    {
        answer = _ => (200, "<html>");
        Assert.Throws<JsonException>(() => Await(SendScore()));
    }

    [Fact]
    public void A_bug_report_carries_the_log_and_the_save_and_then_cools_down()
    {
        var reporter = BugReporter.Instance;
        Log.Warning("something odd");

        var (first, second) = (
            reporter.SendReport("Stuck", "It stuck.", "", "", true, true),
            reporter.SendReport("Again", "", "", "", false, false)
        );

        Assert.Equal((true, false), (Await(first).Success, Await(second).Success));
        var form = Encoding.Latin1.GetString(received.Single().Body);
        Assert.Contains("something odd", Encoding.Unicode.GetString(Unzipped(form, "log_file", "CopiedLog.log")));
        Assert.NotNull(Archive.Peek<GameData>(Unzipped(form, "save_file", "CopiedSave.sav")));
        Assert.DoesNotContain("\"contact\"", form);
        game.Run(10.1f);
        Assert.True(reporter.CanSendReport);
    }

    [Fact]
    public void Listed_words_are_masked_in_their_order()
    {
        Tables.Put<CensoredWordsTable>(
            new CensoredWords(1, "**"),
            new CensoredWords(2, "ad"),
            new CensoredWords(3, "bad")
        );
        Assert.Equal("b** AD **", CensoredWordsManager.ValidateText("bad AD ad", '*'));
    }

    private static void Route(string name, bool isCrypto) =>
        Tables.Put<ServerConfigTable>(new ServerConfig(name, name, "POST", "Root", isCrypto));

    private static Task<(bool Success, UploadPlayerScoreRespond Respond)> SendScore(bool sendToken = false) =>
        Server.SendJsonAsync<UploadPlayerScoreRequest, UploadPlayerScoreRespond>(
            new() { score = 99 },
            needRespond: true,
            retry: 2,
            sendToken
        );

    private static byte[] Unzipped(string form, string partName, string entry)
    {
        var part = form.Split("\r\n" + form[..form.IndexOf('\r')]).Single(p => p.Contains($"name=\"{partName}\""));
        using var zip = new ZipArchive(new MemoryStream(Encoding.Latin1.GetBytes(part.Split("\r\n\r\n", 2)[1])));
        return BytesOf(zip.GetEntry(entry)!.Open());
    }

    private static byte[] BytesOf(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private async Task Serve()
    {
        try
        {
            while (await listener.GetContextAsync() is { Request: var request, Response: var response })
            {
                received.Enqueue((request.RawUrl!, request.Headers["authorization"], BytesOf(request.InputStream)));
                if (answer(request.RawUrl!) is not (var status, { } text))
                    continue;
                response.StatusCode = status;
                response.Close(Encoding.UTF8.GetBytes(text), willBlock: true);
            }
        }
        catch (Exception e) when (e is HttpListenerException or InvalidOperationException)
        {
            // The test is over.
        }
    }
}
