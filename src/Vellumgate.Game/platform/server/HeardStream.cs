using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace Pinemoor.Server;

/// <summary>
/// A connection to the server that notes whether anything came back on it for the request under way, so that a server
/// which answered with what is no HTTP is told apart from one that could not be reached or said nothing at all.
/// </summary>
internal sealed class HeardStream(Stream inner) : Stream
{
    private static readonly AsyncLocal<StrongBox<bool>?> Current = new();

    /// <summary>Starts listening for the request that is sent from here on, in this flow of work.</summary>
    /// <returns>True once the server has sent a byte.</returns>
    public static StrongBox<bool> Listen() => Current.Value = new(false);

    public static async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken token)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, token);
            return new HeardStream(new NetworkStream(socket, ownsSocket: true));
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

    public override int Read(byte[] buffer, int offset, int count) => Heard(inner.Read(buffer, offset, count));

    public override int Read(Span<byte> buffer) => Heard(inner.Read(buffer));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default) =>
        Heard(await inner.ReadAsync(buffer, token));

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken token) =>
        ReadAsync(buffer.AsMemory(offset, count), token).AsTask();

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    public override void Write(ReadOnlySpan<byte> buffer) => inner.Write(buffer);

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken token = default) =>
        inner.WriteAsync(buffer, token);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken token) =>
        inner.WriteAsync(buffer, offset, count, token);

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

    private static int Heard(int count)
    {
        if (count > 0 && Current.Value is { } heard)
            heard.Value = true;
        return count;
    }
}
