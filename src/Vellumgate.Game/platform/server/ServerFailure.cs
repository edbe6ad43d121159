namespace Pinemoor.Server;

public enum FailureKind
{
    /// <summary>The table names no web address for the request.</summary>
    NoAddress,

    /// <summary>No connection could be made.</summary>
    Unreachable,

    /// <summary>The server took the connection and broke it off while the request was being sent.</summary>
    CutOff,

    /// <summary>The whole request was sent, and the server broke the connection off without answering.</summary>
    Unanswered,

    /// <summary>The server answered before it had the whole request, and broke the connection off on the rest.</summary>
    AnsweredEarly,

    /// <summary>No whole answer came in time.</summary>
    NoAnswer,

    /// <summary>The server answered, but not with a yes.</summary>
    Answered,

    /// <summary>Something came back that is no answer that can be read: not HTTP, a head too long, or cut short.</summary>
    Unreadable,
}

/// <summary>Why a request came to nothing, in terms that can be told to the player.</summary>
/// <param name="Status">
/// The status of the answer, for <see cref="FailureKind.Answered"/> and <see cref="FailureKind.AnsweredEarly"/>.
/// </param>
/// <param name="Waited">How long an answer was waited for, for <see cref="FailureKind.NoAnswer"/>.</param>
public readonly record struct ServerFailure(FailureKind Kind, int Status = 0, TimeSpan Waited = default);
