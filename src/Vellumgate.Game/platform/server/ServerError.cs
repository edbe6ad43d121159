/*
 * Names the numbers that the server's replies carry as their code and turns such a number into a
 * short text. ToErrorString folds several codes into one text and has a fallback for the rest, so
 * a text cannot be turned back into its code. The numbers have to match what the server sends and
 * cannot be changed on this side alone.
 */
namespace Pinemoor.Server.Data;

/// <summary>The <c>code</c> of the server's replies.</summary>
public static class ServerError
{
    /// <summary>
    /// Zero is also the code of a respond left at its default, which SendJson hands back for a
    /// request that failed, so such a respond reads as this error.
    /// </summary>
    public const int INTERNET_ERROR = 0;
    public const int LOGIN_UNKNOW_ERROR = 1;
    public const int BIND_UNKNOW_ERROR = 2;
    public const int REGISTER_UNKNOW_ERROR = 3;
    public const int VERIFY_ERROR = 4;
    public const int LOGINING = 118;
    /// <summary>
    /// Has no arm of its own in ToErrorString: 119 reaches the fallback, which gives this very
    /// name.
    /// </summary>
    public const int UNKOWN_ERROR = 119;
    public const int SUCCESS = 200;
    /// <summary>
    /// Has no arm in ToErrorString, so 10001 comes out as UNKOWN_ERROR, as do 10005 and 10006.
    /// </summary>
    public const int SET_SKIP_GAME_FAIL = 10001;
    public const int USER_PASSWORD_ERROR = 10004;
    public const int APPID_NOT_EXIST = 10005;
    public const int SESSION_KEY_ILLEGAL = 10006;
    public const int USERNAME_PWD_REQUIRE = 10007;
    public const int USERNAME_EXISTED = 10008;
    public const int USERNAME_ERROR = 10009;
    public const int TOKEN_ERROR_OR_EXCEED = 10010;
    public const int SERVER_NOT_EXIST = 10011;
    public const int GAMEKEY_OR_VERSION_NOT_EXIST = 10012;
    public const int MSG_CHECK_ERROR = 10013;
    public const int OPENID_NOT_EXIST = 10014;
    public const int HUB_NO_RANKDATA = 10015;
    public const int GAMEKEY_NOT_EXIST = 10102;
    public const int GAMEKEY_VERSION_NOT_EXIST = 10602;
    public const int SDK_NOT_EXIST = 10702;
    public const int SDK_HANDLER_NOT_EXIST = 10704;
    public const int HUB_INVALID_PARAMETER = 11000;
    public const int HUB_TOKEN_ALREADY_BINDED = 11001;
    public const int HUB_ACCOUNT_TYPE_ALREADY_BINDED = 11002;
    public const int HUB_ACCOUNT_UNBINDED = 11003;
    public const int HUB_ACCOUNT_INVALID_TOKEN = 11004;
    public const int HUB_ACCOUNT_GAMING_ANOTHER_DEVICE = 11005;
    public const int NICKNAME_EXISTED = 11006;
    public const int HUB_MAIL_INVALID = 13001;
    public const int HUB_MAIL_ATTACHED = 13002;
    public const int CHANGENAME_BADREQUEST = 20001;
    public const int CHANGENAME_NOTHINGFOUND = 20002;
    public const int CHANGENAME_SERVER_ERROR = 20003;
    public const int CHANGENAME_NAME_ILLEGAL = 20004;

    /// <summary>
    /// Where an arm uses nameof, renaming the constant changes the text that callers get. Other
    /// arms group codes: 10004 and 10009 both give LOGIN_ERROR, 10007 and 10008 give
    /// REGISTER_ERROR, and 11004 gives the name of 11003. A number without an arm gives the
    /// fallback and does not throw.
    /// </summary>
    public static string ToErrorString(int code) =>
        code switch
        {
            INTERNET_ERROR => nameof(INTERNET_ERROR),
            LOGIN_UNKNOW_ERROR => nameof(LOGIN_UNKNOW_ERROR),
            BIND_UNKNOW_ERROR => nameof(BIND_UNKNOW_ERROR),
            REGISTER_UNKNOW_ERROR => nameof(REGISTER_UNKNOW_ERROR),
            VERIFY_ERROR => nameof(VERIFY_ERROR),
            LOGINING => nameof(LOGINING),
            SUCCESS => nameof(SUCCESS),
            USER_PASSWORD_ERROR or USERNAME_ERROR => "LOGIN_ERROR",
            USERNAME_PWD_REQUIRE or USERNAME_EXISTED => "REGISTER_ERROR",
            HUB_TOKEN_ALREADY_BINDED => "ALREADY_BIND",
            HUB_ACCOUNT_TYPE_ALREADY_BINDED => "TYPE_ALREADY_BIND",
            HUB_ACCOUNT_UNBINDED or HUB_ACCOUNT_INVALID_TOKEN => nameof(HUB_ACCOUNT_UNBINDED),
            HUB_ACCOUNT_GAMING_ANOTHER_DEVICE => nameof(HUB_ACCOUNT_GAMING_ANOTHER_DEVICE),
            NICKNAME_EXISTED => nameof(NICKNAME_EXISTED),
            HUB_MAIL_INVALID => nameof(HUB_MAIL_INVALID),
            HUB_MAIL_ATTACHED => nameof(HUB_MAIL_ATTACHED),
            CHANGENAME_BADREQUEST => nameof(CHANGENAME_BADREQUEST),
            CHANGENAME_NOTHINGFOUND => nameof(CHANGENAME_NOTHINGFOUND),
            CHANGENAME_SERVER_ERROR => nameof(CHANGENAME_SERVER_ERROR),
            CHANGENAME_NAME_ILLEGAL => nameof(CHANGENAME_NAME_ILLEGAL),
            _ => nameof(UNKOWN_ERROR),
        };
}
