/*
 * Sends requests over HTTP and tells how each one ended. SendJson and SendForm check the address,
 * pack what is to be sent into a Call and hand it to Try, which repeats Send until an attempt
 * succeeds or the attempts run out. Send turns the answer, or the exception, into an Attempt.
 * Where no answer could be read, it puts together what HeardStream noted on the connection and
 * whether WatchedContent was written to its end, to tell which side of the exchange broke. Only a
 * successful reply is then parsed, after Try has returned.
 */
using System.Net;
using System.Text;

namespace Pinemoor.Server;

// Only the server that the table names hears from us: a redirect is a failure, never followed, for it would take the
// request's body and its token elsewhere. Only a 2xx answer counts, and it is read only as far as it is used.
public sealed partial class ServerManager
{
    /// <summary>The longest answer that is read to be parsed: no reply of the server's comes near it.</summary>
    private const int LongestReply = 1 << 20;

    /// <summary>What of a failure's text goes into the log, which goes with the next bug report.</summary>
    private const int LoggedText = 1 << 10;

    /// <summary>
    /// One client, and so one pool of connections, serves all instances. The callback puts a
    /// HeardStream under each new connection, without which Send's Hearing would stay empty.
    /// </summary>
    private static readonly Lazy<HttpClient> Http = new(() =>
        new(
            new SocketsHttpHandler
            {
                AllowAutoRedirect = false,
                AutomaticDecompression = DecompressionMethods.None,
                ConnectCallback = HeardStream.Connect,
            }
        )
        {
            // Leaves the time limit to Send's own deadline; the client's default of 100 seconds
            // would otherwise cut off a longer call and not be told as NoAnswer.
            Timeout = Timeout.InfiniteTimeSpan,
        }
    );

    /// <summary>
    /// Gives false and a default respond when offline, without a usable address or after the last
    /// failed attempt; the reason goes only to the log. With needRespond false, a success also
    /// carries a default respond.
    /// </summary>
    private async Task<(bool, TRespond)> SendJson<TRequest, TRespond>(
        string method,
        string url,
        TRequest request,
        bool needRespond,
        bool isCrypto,
        int retry,
        bool sendToken
    )
        where TRequest : struct, IServerRequest
        where TRespond : struct, IServerRespond
    {
        if (IsOffline || AddressOf(typeof(TRequest).Name, url) is not { } address)
            return default;
        // Serialised and encrypted once, so the attempts send the same bytes; only the content
        // around them is made anew, since sending disposes of it.
        var body = Encoding.UTF8.GetBytes(FillRequestContent(request, isCrypto));
        var call = new Call(
            typeof(TRequest).Name,
            method,
            address,
            sendToken,
            needRespond,
            TimeSpan.FromSeconds(m_timeoutTime),
            () => Typed(body, "application/json")
        );
        // The same number limits the attempts and feeds the count in the log: a retry of 3 means
        // three sends in all, logged with 2, 1 and 0 left.
        var attempt = await Try(call, retry, retry);
        if (attempt.Failure is null)
            return (true, needRespond ? FillRespondContent<TRespond>(attempt.Reply, isCrypto) : default);
        Log.Error(call.GivenUp(attempt.Error));
        return default;
    }

    /// <summary>
    /// Unlike SendJson, returns the failure to the caller. Here attempts limits the sends, while
    /// retry only feeds the count in the log. The parts are asked for again on each attempt.
    /// </summary>
    private async Task<(bool, TRespond, ServerFailure?)> SendForm<TRequest, TRespond>(
        Func<List<FormPart>> parts,
        bool needRespond,
        int retry,
        int attempts
    )
        where TRequest : IServerRequest
        where TRespond : struct, IServerRespond
    {
        if (IsOffline)
            return (false, default, new(FailureKind.Unreachable));
        if (AddressOf(typeof(TRequest).Name, GetUrl<TRequest>()) is not { } address)
            return (false, default, new(FailureKind.NoAddress));
        var call = new Call(typeof(TRequest).Name, "POST", address, SendsToken: true, needRespond, FormTimeout, () =>
            Form(parts())
        );
        var attempt = await Try(call, retry, attempts);
        if (attempt.Failure is null)
            return (true, needRespond ? FillRespondContent<TRespond>(attempt.Reply, false) : default, null);
        Log.Error($"{call.GivenUp(attempt.Error)}.\nrespond: {attempt.Reply}");
        return (false, default, attempt.Failure);
    }

    /// <summary>Null, and said in the log, when the text is no web address; an empty one was said already.</summary>
    private static Uri? AddressOf(string name, string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            return address;
        if (url != "")
            Log.Error($"{name} has an address that is not a web address");
        return null;
    }

    /// <returns>The last attempt's outcome.</returns>
    private async Task<Attempt> Try(Call call, int retry, int attempts)
    {
        // Stands as the result when attempts is 0 or less, and its failure lets the loop begin.
        var outcome = new Attempt(new(FailureKind.Unreachable), "no attempt was made");
        for (var attempt = 1; attempt <= attempts && outcome.Failure is not null; attempt++)
        {
            outcome = await Send(call);
            if (outcome.Failure is not null)
                Log.Error(
                    $"[{call.Shown}]: {call.Name} request is failed. Retry (left: {retry - attempt}).\n error: {Cut(outcome.Error)}"
                );
        }
        return outcome;
    }

    private async Task<Attempt> Send(Call call)
    {
        // Runs from before the connection is made until the answer has been read, and starts
        // afresh for each attempt.
        using var deadline = new CancellationTokenSource(call.Timeout);
        // Has to come before SendAsync: the Hearing reaches the stream by flowing along with the
        // calls made from here. A new one for each attempt keeps an earlier attempt's bytes out of
        // this one's verdict.
        var heard = HeardStream.Listen();
        using var content = new WatchedContent(call.Content());
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(call.Method), call.Address) { Content = content };
            if (call.SendsToken && HasToken)
                request.Headers.Add("authorization", $"Bearer {m_serverToken}");
            // Returns once the headers are in. By default the client would first take in the whole
            // body, and the limits given to Read would come too late.
            using var response = await Http.Value.SendAsync(
                request,
                HttpCompletionOption.ResponseHeadersRead,
                deadline.Token
            );
            var status = (int)response.StatusCode;
            // Redirects end here as well, since the handler does not follow them: a 302 becomes
            // Answered with status 302.
            if (!response.IsSuccessStatusCode)
            {
                var (said, isWhole) = await Read(response, LoggedText, deadline.Token);
                return new(
                    new(FailureKind.Answered, status),
                    $"HTTP {status} {response.ReasonPhrase}",
                    isWhole ? said : $"{said}…"
                );
            }
            if (!call.NeedsReply)
                return new(null);
            var (reply, isAll) = await Read(response, LongestReply, deadline.Token);
            // A reply over the limit counts as a failure although its status is a 2xx, so Answered
            // does not by itself mean that the server refused.
            return isAll
                ? new(null, Reply: reply)
                : new(new(FailureKind.Answered, status), $"the answer is longer than {LongestReply} bytes");
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            // Reached only once the deadline has passed; a cancellation from another cause goes on
            // to the next catch.
            return new(
                new(FailureKind.NoAnswer, Waited: call.Timeout),
                $"no whole answer within {call.Timeout.TotalSeconds:0} s"
            );
        }
        catch (Exception e)
            when (e
                    is HttpRequestException
                        or IOException
                        or OperationCanceledException
                        or FormatException
                        or NotSupportedException
            )
        {
            // With the body not fully written, a heard "HTTP/1.1 413 " gives AnsweredEarly with
            // 413, and silence on a made connection gives CutOff. With the body written, silence
            // gives Unanswered and any bytes heard give Unreadable.
            return new(Broken(heard, content.IsSent), e.Message);
        }
    }

    /// <summary>What happened to a request that ended without an answer that could be read.</summary>
    private static ServerFailure Broken(Hearing heard, bool isSent) =>
        heard.Status is { } status && !isSent ? new(FailureKind.AnsweredEarly, status)
        : heard.IsHeard ? new(FailureKind.Unreadable)
        : !heard.IsConnected ? new(FailureKind.Unreachable)
        : new(isSent ? FailureKind.Unanswered : FailureKind.CutOff);

    /// <summary>At most <paramref name="most"/> bytes of the answer, as text, and whether that was all of it.</summary>
    private static async Task<(string Text, bool IsWhole)> Read(
        HttpResponseMessage response,
        int most,
        CancellationToken token
    )
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token);
        // The one byte more tells a full answer from a cut one: with a limit of 1024, reading 1025
        // bytes means there was more.
        var bytes = new byte[most + 1];
        var length = 0;
        // A read may bring fewer bytes than asked for, so it goes on until the buffer is full or a
        // read gives 0, the end of the answer.
        for (int read; length < bytes.Length && (read = await stream.ReadAsync(bytes.AsMemory(length), token)) > 0; )
            length += read;
        // The extra byte is not decoded. A character split by the limit comes out as a replacement
        // character.
        return (Encoding.UTF8.GetString(bytes, 0, Math.Min(length, most)), length <= most);
    }

    /// <summary>
    /// Counts characters, where Read counts bytes.
    /// </summary>
    private static string Cut(string text) => text.Length <= LoggedText ? text : $"{text[..LoggedText]}…";

    private static MultipartFormDataContent Form(List<FormPart> parts)
    {
        MultipartFormDataContent form = [];
        foreach (var part in parts)
        {
            // Bytes decide the kind: a part that has them goes as a file even if it also has text,
            // and an empty array still counts as a file.
            if (part.Bytes is null)
                form.Add(new StringContent(part.Text ?? ""), $"\"{part.Name}\"");
            else
                form.Add(Typed(part.Bytes, part.ContentType), $"\"{part.Name}\"", part.FileName);
        }
        return form;
    }

    /// <summary>
    /// The type has to be a bare one such as "application/json"; with a charset after it the
    /// constructor throws.
    /// </summary>
    private static ByteArrayContent Typed(byte[] bytes, string contentType) =>
        new(bytes) { Headers = { ContentType = new(contentType) } };

    /// <summary>A request's body, which tells whether it was written whole to the connection.</summary>
    private sealed class WatchedContent : HttpContent
    {
        private readonly HttpContent inner;

        public WatchedContent(HttpContent inner)
        {
            this.inner = inner;
            // The type, and with it a form's boundary, has to be carried over or the server could
            // not split the parts. The length is left out because TryComputeLength supplies it.
            foreach (var (name, values) in inner.Headers.NonValidated)
                if (!name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                    Headers.TryAddWithoutValidation(name, values);
        }

        /// <summary>
        /// Stays false when the copy throws part of the way, which is how Broken knows that the
        /// request did not go out whole.
        /// </summary>
        public bool IsSent { get; private set; }

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            await SerializeToStreamAsync(stream, context, CancellationToken.None);

        /// <summary>
        /// Overridden along with the overload without a token, so that the deadline can also stop a
        /// body that is still being written.
        /// </summary>
        protected override async Task SerializeToStreamAsync(
            Stream stream,
            TransportContext? context,
            CancellationToken token
        )
        {
            await inner.CopyToAsync(stream, context, token);
            IsSent = true;
        }

        protected override bool TryComputeLength(out long length)
        {
            // An empty body has the valid length 0, so -1 marks an unknown one; the client then
            // sends the body without a Content-Length.
            length = inner.Headers.ContentLength ?? -1;
            return length >= 0;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }
    }

    /// <param name="Failure">None for a success.</param>
    private readonly record struct Attempt(ServerFailure? Failure, string Error = "", string Reply = "");

    /// <summary>
    /// What stays the same over the attempts of one request. Content is a function because each
    /// attempt needs a new body.
    /// </summary>
    private sealed record Call(
        string Name,
        string Method,
        Uri Address,
        bool SendsToken,
        bool NeedsReply,
        TimeSpan Timeout,
        Func<HttpContent> Content
    )
    {
        /// <summary>
        /// The address as the log has it: without a user and password, a query or a fragment, any of which may hold a
        /// secret, for the log goes with the next bug report.
        /// </summary>
        public string Shown =>
            Address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);

        /// <summary>
        /// The closing message after the last attempt; Try has already logged each failed attempt
        /// by itself.
        /// </summary>
        public string GivenUp(string error) =>
            $"[{Shown}]: {Name} request is failed. Please check network.\n error: {Cut(error)}";
    }
}
