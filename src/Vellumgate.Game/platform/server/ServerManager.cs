namespace Pinemoor.Server;

/// <summary>The game server's client. A failure is logged and answered as false; only a malformed reply throws.</summary>
public sealed partial class ServerManager : TMonoSingleton<ServerManager>
{
    private const int Channel = 10003;
    private const int AccountAttempts = 3;
    private const int MessageAttempts = 10;

    private string? m_serverToken;
    private bool m_isLogining;
    private int m_timeoutTime = 3;

    public bool IsOffline { get; set; }

    /// <summary>How long a form may take, its answer included, before it counts as failed.</summary>
    internal TimeSpan FormTimeout { get; set; } = TimeSpan.FromSeconds(30);
    public bool IsLogin { get; private set; }
    public bool HasToken => m_serverToken is not null;

    private static ServerConfigTable m_serverConfig => CfgManager.GetTable<ServerConfigTable>();

    public void Init()
    {
        m_timeoutTime = GlobalSetting.Current.ServerRequestTimeout;
        InitCrypto();
    }

    /// <summary>Empty when the request has no route.</summary>
    public string GetUrl<TRequest>()
        where TRequest : IServerRequest
    {
        if (Route<TRequest>() is { } route)
            return m_serverConfig.GetRecord(route.AddressRoot ?? "")?.Address + route.Address;
        Log.Error($"{typeof(TRequest).Name} message config is null");
        return "";
    }

    /// <param name="retry">The number of attempts.</param>
    /// <param name="sendToken">Whether to register and log in first, if that has not happened.</param>
    public async Task<(bool Success, TRespond Respond)> SendJsonAsync<TRequest, TRespond>(
        TRequest request,
        bool needRespond,
        int retry,
        bool sendToken
    )
        where TRequest : struct, IServerRequest
        where TRespond : struct, IServerRespond
    {
        if (IsOffline || (sendToken && !await EnsureLogin()) || GetUrl<TRequest>() is not { Length: > 0 } url)
            return default;
        var route = Route<TRequest>()!;
        return await SendJson<TRequest, TRespond>(
            route.RequestType,
            url,
            request,
            needRespond,
            route.IsCrypto,
            retry,
            sendToken
        );
    }

    /// <summary>Posts to an address outside the table, without logging in.</summary>
    public static Task<(bool Success, TRespond Respond)> SendJsonAsync<TRequest, TRespond>(
        string url,
        TRequest request,
        bool needRespond,
        bool isCrypto,
        int retry,
        bool sendToken
    )
        where TRequest : struct, IServerRequest
        where TRespond : struct, IServerRespond =>
        Instance.SendJson<TRequest, TRespond>("POST", url, request, needRespond, isCrypto, retry, sendToken);

    /// <param name="retry">The number of attempts after the first.</param>
    public async Task<(bool Success, TRespond Respond)> SendFormDataAsync<TRequest, TRespond>(
        TRequest request,
        bool needRespond,
        int retry
    )
        where TRequest : struct, IFormDataRequest
        where TRespond : struct, IServerRespond
    {
        var (success, respond, _) = await SendFormDataTellingWhy<TRequest, TRespond>(request, needRespond, retry);
        return (success, respond);
    }

    /// <summary>As <see cref="SendFormDataAsync{TRequest,TRespond}"/>, and says why a form did not arrive.</summary>
    public Task<(bool Success, TRespond Respond, ServerFailure? Failure)> SendFormDataTellingWhy<TRequest, TRespond>(
        TRequest request,
        bool needRespond,
        int retry
    )
        where TRequest : struct, IFormDataRequest
        where TRespond : struct, IServerRespond =>
        SendForm<TRequest, TRespond>(request.FormDataList, needRespond, retry, retry + 1);

    public async Task<(bool Success, TRespond Respond)> SendFileAsync<TRequest, TRespond>(
        TRequest request,
        bool needRespond,
        int retry
    )
        where TRequest : struct, IFileServerRequest
        where TRespond : struct, IServerRespond
    {
        var (success, respond, _) = await SendForm<TRequest, TRespond>(
            () => [new(request.FieldName, Bytes: File.ReadAllBytes(request.FilePath), FileName: request.FileName)],
            needRespond,
            retry,
            retry
        );
        return (success, respond);
    }

    /// <summary>Calls back on success only.</summary>
    public async void SendNetMessage<TRequest, TRespond>(TRequest? request, Action<TRespond>? callback)
        where TRequest : struct, IServerRequest
        where TRespond : struct, IServerRespond
    {
        if (request is null)
            Log.Error("send server data is null");
        else if (
            await SendJsonAsync<TRequest, TRespond>(request.Value, callback is not null, MessageAttempts, true) is
            (true, var respond)
        )
            callback?.Invoke(respond);
    }

    /// <summary>Answers a <see cref="ServerError"/>; an account that exists already counts as a success.</summary>
    public async Task<int> Register(string id)
    {
        var request = new RegisterRequest
        {
            account = id,
            channel = Channel,
            password = id,
            nick_name = id,
        };
        if (
            await SendJsonAsync<RegisterRequest, RegisterRespond>(request, true, AccountAttempts, false)
            is not
            (true, var respond)
        )
            return ServerError.UNKOWN_ERROR;
        if (respond.code is not (ServerError.SUCCESS or ServerError.USERNAME_EXISTED))
            return respond.code;
        GameDataTool.SetRegisterAccount();
        return ServerError.SUCCESS;
    }

    public async Task<bool> Login(string id)
    {
        m_isLogining = true;
        try
        {
            if (!GameDataTool.IsRegisterAccount() && await Register(id) == ServerError.UNKOWN_ERROR)
                return false;
            var request = new LoginRequest
            {
                channel = Channel,
                account = id,
                password = id,
            };
            if (
                await SendJsonAsync<LoginRequest, LoginRespond>(request, true, AccountAttempts, false)
                is not
                (true, { code: ServerError.SUCCESS } respond)
            )
                return false;
            m_serverToken = respond.data.token;
            return IsLogin = true;
        }
        finally
        {
            m_isLogining = false;
        }
    }

    private static ServerConfig? Route<TRequest>() => m_serverConfig.GetRecord(typeof(TRequest).Name);

    /// <summary>Requests that come together share one login.</summary>
    private async Task<bool> EnsureLogin()
    {
        if (!IsLogin && !m_isLogining)
            return await Login(PlayerInfo.Instance.PlayerID);
        await MainThread.Until(() => !m_isLogining);
        return IsLogin;
    }
}
