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

    private static readonly Lazy<HttpClient> Http = new(() =>
        new(new SocketsHttpHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.None })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        }
    );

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
        if (IsOffline)
            return default;
        var body = Encoding.UTF8.GetBytes(FillRequestContent(request, isCrypto));
        var call = new Call(
            typeof(TRequest).Name,
            method,
            url,
            sendToken,
            needRespond,
            TimeSpan.FromSeconds(m_timeoutTime),
            () => Typed(body, "application/json")
        );
        var (error, reply) = await Try(call, retry, retry);
        if (error is null)
            return (true, needRespond ? FillRespondContent<TRespond>(reply, isCrypto) : default);
        Log.Error(call.GivenUp(error));
        return default;
    }

    private async Task<(bool, TRespond)> SendForm<TRequest, TRespond>(
        Func<List<FormPart>> parts,
        bool needRespond,
        int retry,
        int attempts
    )
        where TRequest : IServerRequest
        where TRespond : struct, IServerRespond
    {
        if (IsOffline || GetUrl<TRequest>() is not { Length: > 0 } url)
            return default;
        var call = new Call(typeof(TRequest).Name, "POST", url, SendsToken: true, needRespond, FormTimeout, () =>
            Form(parts())
        );
        var (error, reply) = await Try(call, retry, attempts);
        if (error is null)
            return (true, needRespond ? FillRespondContent<TRespond>(reply, false) : default);
        Log.Error($"{call.GivenUp(error)}.\nrespond: {reply}");
        return default;
    }

    /// <returns>The last attempt's outcome; no error means success.</returns>
    private async Task<(string? Error, string Reply)> Try(Call call, int retry, int attempts)
    {
        (string? Error, string Reply) outcome = ("no attempt was made", "");
        for (var attempt = 1; attempt <= attempts && outcome.Error is not null; attempt++)
        {
            outcome = await Send(call);
            if (outcome.Error is not null)
                Log.Error(
                    $"[{call.Url}]: {call.Name} request is failed. Retry (left: {retry - attempt}).\n error: {Cut(outcome.Error)}"
                );
        }
        return outcome;
    }

    private async Task<(string? Error, string Reply)> Send(Call call)
    {
        using var deadline = new CancellationTokenSource(call.Timeout);
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(call.Method), new Uri(call.Url))
            {
                Content = call.Content(),
            };
            if (call.SendsToken && HasToken)
                request.Headers.Add("authorization", $"Bearer {m_serverToken}");
            using var response = await Http.Value.SendAsync(
                request,
                HttpCompletionOption.ResponseHeadersRead,
                deadline.Token
            );
            if (!response.IsSuccessStatusCode)
            {
                var (said, isWhole) = await Read(response, LoggedText, deadline.Token);
                return ($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", isWhole ? said : $"{said}…");
            }
            if (!call.NeedsReply)
                return (null, "");
            var (reply, isAll) = await Read(response, LongestReply, deadline.Token);
            return isAll ? (null, reply) : ($"the answer is longer than {LongestReply} bytes", "");
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return ($"no whole answer within {call.Timeout.TotalSeconds:0} s", "");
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
            return (e.Message, "");
        }
    }

    /// <summary>At most <paramref name="most"/> bytes of the answer, as text, and whether that was all of it.</summary>
    private static async Task<(string Text, bool IsWhole)> Read(
        HttpResponseMessage response,
        int most,
        CancellationToken token
    )
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token);
        var bytes = new byte[most + 1];
        var length = 0;
        for (int read; length < bytes.Length && (read = await stream.ReadAsync(bytes.AsMemory(length), token)) > 0; )
            length += read;
        return (Encoding.UTF8.GetString(bytes, 0, Math.Min(length, most)), length <= most);
    }

    private static string Cut(string text) => text.Length <= LoggedText ? text : $"{text[..LoggedText]}…";

    private static MultipartFormDataContent Form(List<FormPart> parts)
    {
        MultipartFormDataContent form = [];
        foreach (var part in parts)
        {
            if (part.Bytes is null)
                form.Add(new StringContent(part.Text ?? ""), $"\"{part.Name}\"");
            else
                form.Add(Typed(part.Bytes, part.ContentType), $"\"{part.Name}\"", part.FileName);
        }
        return form;
    }

    private static ByteArrayContent Typed(byte[] bytes, string contentType) =>
        new(bytes) { Headers = { ContentType = new(contentType) } };

    private sealed record Call(
        string Name,
        string Method,
        string Url,
        bool SendsToken,
        bool NeedsReply,
        TimeSpan Timeout,
        Func<HttpContent> Content
    )
    {
        public string GivenUp(string error) =>
            $"[{Url}]: {Name} request is failed. Please check network.\n error: {Cut(error)}";
    }
}
