using System.Text;

namespace Pinemoor.Server;

public sealed partial class ServerManager
{
    private static readonly Lazy<HttpClient> Http = new(() => new() { Timeout = Timeout.InfiniteTimeSpan });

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
        var call = new Call(typeof(TRequest).Name, method, url, sendToken, TimeSpan.FromSeconds(m_timeoutTime), () =>
            Typed(body, "application/json")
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
        var call = new Call(typeof(TRequest).Name, "POST", url, SendsToken: true, Timeout.InfiniteTimeSpan, () =>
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
                    $"[{call.Url}]: {call.Name} request is failed. Retry (left: {retry - attempt}).\n error: {outcome.Error}"
                );
        }
        return outcome;
    }

    private async Task<(string? Error, string Reply)> Send(Call call)
    {
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(call.Method), new Uri(call.Url))
            {
                Content = call.Content(),
            };
            if (call.SendsToken && HasToken)
                request.Headers.Add("authorization", $"Bearer {m_serverToken}");
            using var deadline = new CancellationTokenSource(call.Timeout);
            using var response = await Http.Value.SendAsync(request, deadline.Token);
            var status = (int)response.StatusCode;
            return (
                status >= 400 ? $"HTTP {status} {response.ReasonPhrase}" : null,
                await response.Content.ReadAsStringAsync(deadline.Token)
            );
        }
        catch (Exception e)
            when (e is HttpRequestException or OperationCanceledException or FormatException or NotSupportedException)
        {
            return (e.Message, "");
        }
    }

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
        TimeSpan Timeout,
        Func<HttpContent> Content
    )
    {
        public string GivenUp(string error) =>
            $"[{Url}]: {Name} request is failed. Please check network.\n error: {error}";
    }
}
