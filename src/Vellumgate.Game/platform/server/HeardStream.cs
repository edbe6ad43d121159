using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace Pinemoor.Server;

/// <summary>What one request's connection saw: whether one was made, and what came back on it.</summary>
internal sealed partial class Hearing
{
    /// <summary>The most of the answer that is kept, enough for its status line.</summary>
    private const int Kept = 32;

    private readonly List<byte> said = [];
    private Socket? socket;

    /// <summary>Whether the server took the connection that the request went on.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>Whether the server sent a byte back.</summary>
    public bool IsHeard => said.Count > 0;

    /// <summary>The status that the server answered with, if what came back begins as an HTTP answer does.</summary>
    public int? Status =>
        StatusLine().Match(Encoding.Latin1.GetString([.. said])) is { Success: true } match
            ? int.Parse(match.Groups[1].Value)
            : null;

    public void Connected(Socket on) => (IsConnected, socket) = (true, on);

    public void Heard(ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes[..Math.Min(bytes.Length, Kept - said.Count)])
            said.Add(b);
    }

    /// <summary>
    /// Where the request could not be written whole, looks for what the server sent before it broke the connection
    /// off, which the client would never read: an answer given before the server had the request.
    /// </summary>
    public void WriteFailed()
    {
        if (IsHeard)
            return;
        try
        {
            if (socket is not { Available: > 0 })
                return;
            var bytes = new byte[Kept];
            Heard(bytes.AsSpan(0, socket.Receive(bytes, SocketFlags.Peek)));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Nothing is left of it.
        }
    }

    [GeneratedRegex(@"^HTTP/\d(?:\.\d)? (\d{3})[ \r]")]
    private static partial Regex StatusLine();
}

/// <summary>
/// A connection to the server that notes, for the request under way, that it was made and what came back on it, so that
/// a server which answered with what is no HTTP, or answered before it had the request, or broke the connection off,
/// is told apart from one that could not be reached or said nothing at all.
/// </summary>
internal sealed class HeardStream(Stream inner, Socket socket) : Stream
{
    private static readonly AsyncLocal<Hearing?> Current = new();

    /// <summary>Starts listening for the request that is sent from here on, in this flow of work.</summary>
    public static Hearing Listen() => Current.Value = new();

    public static async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken token)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, token);
            return new HeardStream(new NetworkStream(socket, ownsSocket: true), socket);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public override bool CanRead => inner.CanRead;
    public override bool CanSeek => false;
    public override bool CanWrite => inner.CanWrite;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var count = inner.Read(buffer);
        Current.Value?.Heard(buffer[..count]);
        return count;
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default)
    {
        var count = await inner.ReadAsync(buffer, token);
        Current.Value?.Heard(buffer.Span[..count]);
        return count;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken token) =>
        ReadAsync(buffer.AsMemory(offset, count), token).AsTask();

    // A connection kept from an earlier request is made already: the request is on it once it writes.
    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        Current.Value?.Connected(socket);
        try
        {
            inner.Write(buffer);
        }
        catch (IOException)
        {
            Current.Value?.WriteFailed();
            throw;
        }
    }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken token = default)
    {
        Current.Value?.Connected(socket);
        try
        {
            await inner.WriteAsync(buffer, token);
        }
        catch (IOException)
        {
            Current.Value?.WriteFailed();
            throw;
        }
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken token) =>
        WriteAsync(buffer.AsMemory(offset, count), token).AsTask();

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken token) => inner.FlushAsync(token);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }

    public override ValueTask DisposeAsync() => inner.DisposeAsync();
}
