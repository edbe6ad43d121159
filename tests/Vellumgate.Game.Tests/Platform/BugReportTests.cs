/*
 * Sends bug reports to local servers that answer badly, and packs them from a data folder with odd
 * entries in it. The constructor readies the reporter, the game data and the server settings; a
 * test then starts a server through Serve, directs reports to it and waits for the result. Other
 * tests call Pack directly and unzip the log and the save to see what would leave the computer.
 * Three concerns run through them: what counts as delivered, what the player is told on failure,
 * and what must not be read, changed or sent.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Vellumgate.Game.Tests.Save;

namespace Vellumgate.Game.Tests.Platform;

/// <summary>A bug report against a server of our own that misbehaves, and on a data folder with odd things in it.</summary>
public sealed class BugReportTests : SaveScene
{
    /// <summary>
    /// Serves both as the reporter's timeout and as the base of the time check, so a server that
    /// stays silent costs a test about two seconds.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(2);

    private readonly List<TroubledServer> servers = [];

    /// <summary>
    /// The reporter is fetched for the effect of creating it, before a test writes to the log. The
    /// timeout is set on the server manager after its Init.
    /// </summary>
    public BugReportTests()
    {
        _ = BugReporter.Instance;
        GameDataTool.InitGameData();
        ServerManager.Instance.Init();
        ServerManager.Instance.FormTimeout = Deadline;
    }

    /// <summary>
    /// Some tests have disposed their server by now, so a TroubledServer must bear being disposed
    /// twice.
    /// </summary>
    public override void Dispose()
    {
        servers.ForEach(server => server.Dispose());
        base.Dispose();
    }

    [Theory]
    [InlineData(Trouble.None, true)]
    [InlineData(Trouble.Silence, false)]
    [InlineData(Trouble.HangUp, false)]
    [InlineData(Trouble.Trickle, false)]
    [InlineData(Trouble.MovedNowhere, false)]
    [InlineData(Trouble.NotModified, false)]
    [InlineData(Trouble.FoundElsewhere, false)]
    [InlineData(Trouble.SentElsewhere, false)]
    [InlineData(Trouble.RedirectLoop, false)]
    [InlineData(Trouble.LongError, false)]
    [InlineData(Trouble.EarlyStatus, false)]
    [InlineData(Trouble.HugeHead, false)]
    [InlineData(Trouble.NotHttp, false)]
    public void A_report_arrives_only_on_a_plain_yes_goes_only_to_its_own_address_and_never_waits_long(
        Trouble trouble,
        bool arrives
    )
    {
        // A healthy server that the redirecting ones point to. It starts first because its address
        // is handed to the other, and it must stay without requests, which shows that no redirect
        // was followed.
        var elsewhere = Serve(Trouble.None);
        var server = Serve(trouble, elsewhere.Address);
        server.TakeReports();
        var clock = Stopwatch.StartNew();

        var (success, _) = Await(BugReporter.Instance.SendReport("Stuck", "It stuck.", "", "", false, false));

        Assert.Equal(arrives, success);
        // At most five seconds: the timeout of two and three to spare. A server that trickles its
        // answer must not stretch the wait by sending a little at a time.
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, Deadline + TimeSpan.FromSeconds(3));
        // Exactly one request also rules out a retry and a second round in the redirect loop.
        Assert.Single(server.Requests);
        Assert.Empty(elsewhere.Requests);
        // What the server said goes into the log only in part, for the log goes with the next report.
        Assert.All(game.Errors, line => Assert.InRange(line.Message.Length, 0, 4096));
    }

    [Fact]
    public void An_answer_is_not_read_beyond_what_is_needed()
    {
        var server = Serve(Trouble.Endless);
        server.TakeReports();

        Assert.True(Await(BugReporter.Instance.SendReport("Stuck", "It stuck.", "", "", false, false)).Success);

        // The server is stopped before its count is read, so the number no longer grows. A quarter
        // of the whole answer is allowed because some bytes may have been sent before the reader
        // let go.
        server.Dispose();
        Assert.InRange(server.BytesAnswered, 0, TroubledServer.EndlessBytes / 4);
    }

    /// <summary>What was left in the reporter's folder, by an interrupted report or by anyone else.</summary>
    [Theory]
    [InlineData("a file where its folder goes")]
    [InlineData("a leftover of 3 GB")]
    [InlineData("a leftover")]
    [InlineData("a link to a file outside")]
    [InlineData("its log file linked outside")]
    [InlineData("its save file linked outside")]
    [InlineData("its folder linked outside")]
    [InlineData("a folder named as its log")]
    public void A_report_carries_its_own_log_and_save_and_touches_nothing_else(string left)
    {
        var outside = Directory.CreateTempSubdirectory("vellumgate-outside-").FullName;
        try
        {
            // Two of these files bear the names of the reporter's own copies, so a write that
            // followed a link would change their text and be noticed at the end.
            var secrets = new[] { "CopiedLog.log", "CopiedSave.sav", "secret.txt" }.ToDictionary(
                name => Path.Combine(outside, name),
                name => $"the player's own {name}"
            );
            foreach (var (path, text) in secrets)
                File.WriteAllText(path, text);
            var upload = Path.Combine(Folder, "Upload");
            // The folder is made when a case asks for a path in it. The cases that put a file or a
            // link at the folder's own name do not call this, or the name would be taken.
            var inUpload = (string name) => Path.Combine(Directory.CreateDirectory(upload).FullName, name);
            switch (left)
            {
                case "a file where its folder goes":
                    File.WriteAllText(upload, "in the way");
                    break;
                case "a leftover of 3 GB":
                    // Setting the length gives a file of 3,221,225,472 bytes without writing them.
                    // That is more than one byte array can hold, so reading it whole would fail.
                    using (var leftover = File.Create(inUpload("leftover.bin")))
                        leftover.SetLength(3L << 30);
                    break;
                case "a leftover":
                    File.WriteAllText(inUpload("leftover.bin"), "left behind");
                    break;
                case "a link to a file outside":
                    File.CreateSymbolicLink(inUpload("secret.txt"), Path.Combine(outside, "secret.txt"));
                    break;
                case "its log file linked outside":
                    File.CreateSymbolicLink(inUpload("CopiedLog.log"), Path.Combine(outside, "CopiedLog.log"));
                    break;
                case "its save file linked outside":
                    File.CreateSymbolicLink(inUpload("CopiedSave.sav"), Path.Combine(outside, "CopiedSave.sav"));
                    break;
                case "its folder linked outside":
                    Directory.CreateSymbolicLink(upload, outside);
                    break;
                // This branch is the row with a folder named as the log. A new row without a case
                // of its own would land here too.
                default:
                    Directory.CreateDirectory(inUpload("CopiedLog.log"));
                    break;
            }
            // Taken after the obstacle is in place, so the comparison at the end asks that Pack
            // leave the folder just as it found it.
            var before = Listing(upload);
            Log.Warning("something odd");

            var (log, save) = BugReporter.Instance.Pack();

            // One entry under the expected name: a leftover or a linked file that was swept into
            // the archive would show up here.
            Assert.Equal(["CopiedLog.log"], EntriesOf(log));
            Assert.Contains("something odd", Encoding.Unicode.GetString(Unzipped(log, "CopiedLog.log")));
            Assert.Equal(["CopiedSave.sav"], EntriesOf(save));
            // The packed save must still open as game data, so being present in the zip is not
            // enough.
            Assert.NotNull(Archive.Peek<GameData>(Unzipped(save, "CopiedSave.sav")));
            foreach (var (path, text) in secrets)
                Assert.Equal(text, File.ReadAllText(path));
            Assert.Equal(before, Listing(upload));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void The_log_that_goes_with_a_report_keeps_the_newest_lines_and_names_no_folder_of_the_player_nor_ours()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The compiler fills in the path of this source file at the call, and the helper cuts it
        // before its last tests folder.
        var sources = SourceRoot();
        var line = new string('x', 1 << 16);
        // Lines of 65,536 characters are written until they come to twice the limit, so the older
        // ones have to be dropped from the packed log.
        for (var written = 0; written < 2 * BugReporter.LogLimit; written += line.Length)
            Log.Info(line);
        Log.Warning($"'{Path.Combine(Folder, "local", "GameData.sav")}' could not be kept aside");
        // The folder is tried bare and in capitals with something after it. Both must turn into
        // <data>, so the match cannot depend on case.
        Log.Warning($"'{Folder}' is taken; '{Folder.ToUpperInvariant()}{Path.DirectorySeparatorChar}x' too");
        Log.Warning($"'{Path.Combine(home, "elsewhere")}' is odd, and '{home}' is bare");
        try
        {
            // It is really thrown, since an exception that was merely created has no stack trace,
            // and the trace is what names the source folder.
            throw new InvalidOperationException("thrown here");
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e);
        }
        Log.Warning("the newest line");

        var text = Encoding.Unicode.GetString(Unzipped(BugReporter.Instance.Pack().Log, "CopiedLog.log"));

        Assert.InRange(text.Length, 0, BugReporter.LogLimit + 1);
        // The end of the log is what survives the cut; a log cut at the wrong end would lose this
        // line.
        Assert.EndsWith("the newest line\n\n", text);
        Assert.Contains($"'{Path.Combine("<data>", "local", "GameData.sav")}' could not be kept aside", text);
        Assert.Contains($"'<data>' is taken; '{Path.Combine("<data>", "x")}' too", text);
        Assert.Contains($"'{Path.Combine("~", "elsewhere")}' is odd, and '~' is bare", text);
        // The path from the source root down stays readable, so a trace is still of use once the
        // folder above it is gone.
        Assert.Contains(
            $" in {Path.Combine("tests", "Vellumgate.Game.Tests", "Platform", "BugReportTests.cs")}:line ",
            text
        );
        Assert.DoesNotContain(home, text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(sources, text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Folder, text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void An_address_that_holds_a_password_or_a_key_keeps_them_out_of_the_log()
    {
        var server = Serve(Trouble.LongError);
        var address = new Uri(server.Address);
        // These rows direct the report in place of TakeReports, because the address needs a user
        // and password, a query and a fragment. The second row names Root as the address it builds
        // on.
        Tables.Put<ServerConfigTable>(
            new ServerConfig("Root", $"http://rep0rter:hunter2@{address.Authority}/", "", "", false),
            new ServerConfig(nameof(BugReportRequest), "report?key=s3cret#frag9", "POST", "Root", false)
        );

        Assert.False(Await(BugReporter.Instance.SendReport("Stuck", "It stuck.", "", "", false, false)).Success);

        Assert.Single(server.Requests);
        var log = Encoding.Unicode.GetString(Unzipped(BugReporter.Instance.Pack().Log, "CopiedLog.log"));
        // Scheme, host, port and path remain, which is enough to tell which request failed.
        Assert.Contains($"[http://{address.Authority}/report]: BugReportRequest request is failed", log);
        foreach (var secret in (string[])["rep0rter", "hunter2", "s3cret", "frag9"])
        {
            Assert.DoesNotContain(secret, log);
            // The lines the game wrote are checked as well as the packed log, so cleaning the text
            // at packing time alone would not do.
            Assert.All(game.Lines, written => Assert.DoesNotContain(secret, written.Message));
        }
    }

    /// <summary>Each way that a report fails is told as what happened, and so never as a server out of reach that was not.</summary>
    /// <param name="bytes">The length of the description: a large report is still being sent when the server answers.</param>
    [Theory]
    [InlineData(null, 10, FailureKind.Unreachable, 0)]
    [InlineData(Trouble.Silence, 10, FailureKind.NoAnswer, 0)]
    [InlineData(Trouble.LongError, 10, FailureKind.Answered, 500)]
    [InlineData(Trouble.EarlyYes, 5 << 20, FailureKind.AnsweredEarly, 200)]
    [InlineData(Trouble.ResetAfterHead, 5 << 20, FailureKind.CutOff, 0)]
    [InlineData(Trouble.ResetAfterBody, 5 << 20, FailureKind.Unanswered, 0)]
    [InlineData(Trouble.ResetAfterBody, 10, FailureKind.Unanswered, 0)]
    [InlineData(Trouble.HangUp, 10, FailureKind.Unanswered, 0)]
    [InlineData(Trouble.NotHttp, 10, FailureKind.Unreadable, 0)]
    public void A_report_that_fails_tells_what_the_server_did(Trouble? trouble, int bytes, FailureKind told, int status)
    {
        var server = Serve(trouble ?? Trouble.None);
        server.TakeReports();
        // The server has to exist first to give an address. Stopping it afterwards leaves that
        // address with nobody listening, which is the unreachable case.
        if (trouble is null)
            server.Dispose();
        var description = string.Create(bytes, 0, (letters, _) => letters.Fill('w'));

        var (success, _, failure) = Await(
            BugReporter.Instance.SendReportTellingWhy("Stuck", description, "", "", false, false)
        );

        Assert.False(success);
        // A status comes with the two answered kinds and is 0 for the others. A 200 that arrives
        // while the report is still being sent counts as a failure too.
        Assert.Equal((told, status), (failure?.Kind, failure?.Status));
    }

    /// <summary>The contact is the player's to give; what the description and the log hold of them is not sent.</summary>
    [Fact]
    public void A_report_sends_its_description_and_log_scrubbed_and_the_contact_as_typed()
    {
        var server = Serve(Trouble.None);
        server.TakeReports();
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Encoding turns each slash of the home folder into %2F, so the plain path no longer
        // occurs in the description and must be recognised in this form as well.
        var encodedHome = Uri.EscapeDataString(home);
        Log.Warning($"fetched https://a.example/x?access_token=t0ken for {Environment.UserName}");

        Assert.True(
            Await(
                BugReporter.Instance.SendReport(
                    "Stuck",
                    $"It broke in {encodedHome}/saves; write to mira@example.org",
                    "",
                    "mira@example.org",
                    false,
                    false
                )
            ).Success
        );

        var texts = Assert.Single(server.Requests).Texts;
        Assert.Equal("It broke in ~/saves; write to <e-mail>", texts["description"]);
        Assert.Equal("mira@example.org", texts["contact"]);
        // The log is read from a new Pack, while the description and the contact above come from
        // what the server received.
        var log = Encoding.Unicode.GetString(Unzipped(BugReporter.Instance.Pack().Log, "CopiedLog.log"));
        Assert.Contains("fetched https://a.example/x?access_token=<secret> for <user>", log);
    }

    /// <summary>The folder above the sources, which a stack trace names.</summary>
    private static string SourceRoot([System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        file[
            ..file.LastIndexOf(
                $"{Path.DirectorySeparatorChar}tests{Path.DirectorySeparatorChar}",
                StringComparison.Ordinal
            )
        ];

    /// <summary>
    /// Each server goes into the list at once, so Dispose stops it even when the test fails
    /// half-way.
    /// </summary>
    private TroubledServer Serve(Trouble trouble, string? elsewhere = null)
    {
        var server = new TroubledServer(trouble, elsewhere: elsewhere);
        servers.Add(server);
        return server;
    }

    /// <summary>What stands in a folder, and what each file holds; a link is listed by where it leads.</summary>
    private static string Listing(string folder)
    {
        // A missing folder gives an empty text, so a folder that Pack made and left behind would
        // differ from it.
        if (!Path.Exists(folder))
            return "";
        // A plain file at the folder's name is listed by its text. A link to a folder goes on to
        // the listing below, which then shows the entries it leads to.
        if (File.Exists(folder) && new FileInfo(folder).LinkTarget is null)
            return File.ReadAllText(folder);
        // Sorted, because the order in which a folder is read is not fixed. A link has become
        // "path -> target" by the second step, which is no file, so it passes unchanged. Text is
        // added for files under 1024 bytes only, which keeps the 3 GB one out of memory.
        return string.Join(
            '\n',
            Directory
                .EnumerateFileSystemEntries(folder)
                .Order()
                .Select(entry => new FileInfo(entry) is { LinkTarget: { } target } ? $"{entry} -> {target}" : entry)
                .Select(entry =>
                    File.Exists(entry) && new FileInfo(entry).Length < 1024 ? entry + File.ReadAllText(entry) : entry
                )
        );
    }

    private static string[] EntriesOf(byte[]? zipped)
    {
        // The type check also fails on null, so a report packed without this part ends here with a
        // clear message.
        using var zip = new ZipArchive(new MemoryStream(Assert.IsType<byte[]>(zipped)));
        return [.. zip.Entries.Select(entry => entry.FullName)];
    }

    private static byte[] Unzipped(byte[]? zipped, string entry)
    {
        using var zip = new ZipArchive(new MemoryStream(Assert.IsType<byte[]>(zipped)));
        using var copy = new MemoryStream();
        // A missing entry gives null and fails the test at this point.
        zip.GetEntry(entry)!.Open().CopyTo(copy);
        return copy.ToArray();
    }
}
