using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace Vellumgate.Dev;

/// <summary>One way in which a game server lets its client down; the server answers every request so.</summary>
public enum Trouble
{
    /// <summary>None at all: 200 at once.</summary>
    None,

    /// <summary>Reads the request and never answers.</summary>
    Silence,

    /// <summary>Reads the request and hangs up without a word.</summary>
    HangUp,

    /// <summary>A whole 200, sent one byte a second.</summary>
    Trickle,

    /// <summary>301 without an address to go to.</summary>
    MovedNowhere,

    NotModified,

    /// <summary>302 to another server, which a client would visit without the body.</summary>
    FoundElsewhere,

    /// <summary>307 to another server, which asks for the whole body to be posted there.</summary>
    SentElsewhere,

    /// <summary>307 to itself, every time.</summary>
    RedirectLoop,

    /// <summary>200 without a length, and bytes until the client hangs up.</summary>
    Endless,

    /// <summary>500 with an error text of many megabytes.</summary>
    LongError,

    /// <summary>A status below 200, which is only ever a forerunner, and no answer after it.</summary>
    EarlyStatus,

    /// <summary>200 with a head of many megabytes.</summary>
    HugeHead,

    /// <summary>Bytes that are not HTTP at all.</summary>
    NotHttp,

    /// <summary>200 as soon as the request's head is read, and the connection closed on the body still coming.</summary>
    EarlyYes,

    /// <summary>Reads the request's head and breaks the connection off.</summary>
    ResetAfterHead,

    /// <summary>Reads the whole request and breaks the connection off.</summary>
    ResetAfterBody,
}

/// <param name="BodyBytes">The length of the body that came with it.</param>
/// <param name="Texts">The text parts of a form, by name, as they arrived.</param>
public sealed record Received(string Method, string Path, int BodyBytes, IReadOnlyDictionary<string, string> Texts);

/// <summary>
/// A game server on 127.0.0.1 that misbehaves in one way, to try the game's client against. Every answer is bounded in
/// time and in bytes, so that a client which waits for ever or reads without end is seen, and nothing hangs on it.
/// </summary>
public sealed class TroubledServer : IDisposable
{
    public const int LongErrorBytes = 16 << 20;
    public const long EndlessBytes = 128L << 20;

    /// <summary>No more connections are taken: a client that follows redirects for ever is stopped here.</summary>
    private const int MostConnections = 1000;

    private const int LongestHead = 64 << 10;
    private const int LongestBody = 64 << 20;
    private const int ChunkBytes = 64 << 10;

    /// <summary>No connection is held longer, whatever the client does.</summary>
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(90);

    private readonly Trouble trouble;
    private readonly string? elsewhere;
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<Received> received = [];
    private long answered;

    /// <param name="elsewhere">Where the redirects to another server point; without it, at a port that is closed.</param>
    public TroubledServer(Trouble trouble, int port = 0, string? elsewhere = null)
    {
        this.trouble = trouble;
        this.elsewhere = elsewhere;
        listener = new(IPAddress.Loopback, port);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public IReadOnlyCollection<Received> Requests => received;

    /// <summary>The bytes of answer that the client took, or that the sockets held for it.</summary>
    public long BytesAnswered => Interlocked.Read(ref answered);

    /// <summary>Points the game's bug reports here.</summary>
    public void TakeReports()
    {
        var routes = CfgManager.GetTable<ServerConfigTable>();
        routes.AddRecord(new ServerConfig("Root", Address, "", "", false));
        routes.AddRecord(new ServerConfig(nameof(BugReportRequest), "report", "POST", "Root", false));
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task Serve()
    {
        try
        {
            for (var count = 0; count < MostConnections && !stop.IsCancellationRequested; count++)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Task.Run(() => Answer(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var connection = client;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        deadline.CancelAfter(Longest);
        var stream = client.GetStream();
        try
        {
            var readsBody = trouble is not (Trouble.EarlyYes or Trouble.ResetAfterHead);
            var path = await Read(stream, readsBody, deadline.Token);
            if (trouble is Trouble.ResetAfterHead or Trouble.ResetAfterBody)
            {
                // Without lingering, closing sends a reset in place of an orderly end.
                client.LingerState = new LingerOption(true, 0);
                return;
            }
            await (
                trouble switch
                {
                    Trouble.None => Send(stream, "200 OK", "ok", deadline.Token),
                    Trouble.Silence => Task.Delay(Timeout.Infinite, deadline.Token),
                    Trouble.Trickle => Trickle(stream, deadline.Token),
                    Trouble.MovedNowhere => Send(stream, "301 Moved Permanently", "", deadline.Token),
                    Trouble.NotModified => Send(stream, "304 Not Modified", null, deadline.Token),
                    Trouble.FoundElsewhere => Redirect(stream, "302 Found", Elsewhere + path, deadline.Token),
                    Trouble.SentElsewhere => Redirect(
                        stream,
                        "307 Temporary Redirect",
                        Elsewhere + path,
                        deadline.Token
                    ),
                    Trouble.RedirectLoop => Redirect(stream, "307 Temporary Redirect", Address + path, deadline.Token),
                    Trouble.Endless => Stream(stream, "200 OK", length: null, deadline.Token),
                    Trouble.EarlyStatus => Send(stream, "199 Early", "", deadline.Token),
                    Trouble.EarlyYes => Send(stream, "200 OK", "ok", deadline.Token),
                    Trouble.HugeHead => HugeHead(stream, deadline.Token),
                    Trouble.HangUp => Task.CompletedTask,
                    Trouble.NotHttp => Write(stream, "SSH-2.0-Nothing\r\n\0\0\xff\xfe", deadline.Token),
                    _ => Stream(stream, "500 Internal Server Error", LongErrorBytes, deadline.Token),
                }
            );
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException)
        {
            // The client hung up, or took too long.
        }
    }

    private string Elsewhere => elsewhere ?? "http://127.0.0.1:9/";

    /// <summary>Reads one request, or only its head, and answers its path, without the leading slash.</summary>
    private async Task<string> Read(NetworkStream stream, bool readsBody, CancellationToken token)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (head.Count > LongestHead || await stream.ReadAsync(one, token) == 0)
                throw new IOException("the request ended in its head");
            head.Add(one[0]);
        }
        var lines = Encoding.Latin1.GetString([.. head]).Split("\r\n");
        string? Header(string name) =>
            lines
                .Select(line => line.Split(':', 2))
                .Where(pair => pair.Length == 2 && pair[0].Trim().Equals(name, StringComparison.OrdinalIgnoreCase))
                .Select(pair => pair[1].Trim())
                .FirstOrDefault();
        var length = Header("Content-Length") is { } said ? int.Parse(said) : 0;
        var body = new byte[readsBody ? Math.Min(length, LongestBody) : 0];
        await stream.ReadExactlyAsync(body, token);
        var request = lines[0].Split(' ');
        received.Enqueue(new(request[0], request[1], body.Length, FormTexts(Header("Content-Type"), body)));
        return request[1].TrimStart('/');
    }

    /// <summary>The parts of a form that are no file, by name.</summary>
    private static Dictionary<string, string> FormTexts(string? contentType, byte[] body)
    {
        var texts = new Dictionary<string, string>();
        if (contentType is null || !contentType.StartsWith("multipart/form-data", StringComparison.OrdinalIgnoreCase))
            return texts;
        var boundary = contentType.Split("boundary=", 2)[^1].Trim('"');
        // Latin-1 keeps every byte as one character, so that the parts can be cut out and read again as UTF-8.
        foreach (var part in Encoding.Latin1.GetString(body).Split($"--{boundary}"))
        {
            var (head, content) = (part.Split("\r\n\r\n", 2) is [var h, var c] ? (h, c) : ("", ""));
            var name = Regex.Match(head, "name=\"?([^\";]+)\"?(;|\r|$)", RegexOptions.IgnoreCase);
            if (name.Success && !head.Contains("filename", StringComparison.OrdinalIgnoreCase))
                texts[name.Groups[1].Value] = Encoding.UTF8.GetString(
                    Encoding.Latin1.GetBytes(content.EndsWith("\r\n") ? content[..^2] : content)
                );
        }
        return texts;
    }

    /// <param name="body">Null for an answer that has none.</param>
    private Task Send(NetworkStream stream, string status, string? body, CancellationToken token) =>
        Write(
            stream,
            $"HTTP/1.1 {status}\r\n{(body is null ? "" : $"Content-Length: {body.Length}\r\n")}Connection: close\r\n\r\n{body}",
            token
        );

    private Task Redirect(NetworkStream stream, string status, string to, CancellationToken token) =>
        Write(stream, $"HTTP/1.1 {status}\r\nLocation: {to}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", token);

    private async Task Trickle(NetworkStream stream, CancellationToken token)
    {
        foreach (var letter in Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 0\r\n\r\n"))
        {
            await stream.WriteAsync(new[] { letter }, token);
            Interlocked.Increment(ref answered);
            await Task.Delay(TimeSpan.FromSeconds(1), token);
        }
    }

    private async Task HugeHead(NetworkStream stream, CancellationToken token)
    {
        await Write(stream, "HTTP/1.1 200 OK\r\n", token);
        var line = Encoding.Latin1.GetBytes($"X-Filler: {new string('f', ChunkBytes - 14)}\r\n");
        for (long sent = 0; sent < LongErrorBytes; sent += line.Length)
        {
            await stream.WriteAsync(line, token);
            Interlocked.Add(ref answered, line.Length);
        }
        await Write(stream, "Content-Length: 0\r\n\r\n", token);
    }

    /// <summary>A body of many bytes, made as it goes; without a length, it runs until the client hangs up.</summary>
    private async Task Stream(NetworkStream stream, string status, long? length, CancellationToken token)
    {
        var head = length is null ? "" : $"Content-Length: {length}\r\n";
        await Write(stream, $"HTTP/1.1 {status}\r\n{head}Connection: close\r\n\r\n", token);
        var chunk = new byte[ChunkBytes];
        Array.Fill(chunk, (byte)'e');
        for (long sent = 0; sent < (length ?? EndlessBytes); sent += chunk.Length)
        {
            await stream.WriteAsync(chunk, token);
            Interlocked.Add(ref answered, chunk.Length);
        }
    }

    private async Task Write(NetworkStream stream, string text, CancellationToken token)
    {
        var bytes = Encoding.Latin1.GetBytes(text);
        await stream.WriteAsync(bytes, token);
        Interlocked.Add(ref answered, bytes.Length);
    }
}
