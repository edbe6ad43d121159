namespace BT;

public abstract class ABlackboardData;

/// <summary>What a unit and its nodes share: the common record, and those of its kind.</summary>
public sealed class Blackboard
{
    private ABlackboardData[] m_blackboards = [];

    public InternalBlackboardData InternalData { get; private set; } = null!;

    public void Init(InternalBlackboardData internalBlackboardData, params ABlackboardData[] blackboardArray) =>
        (InternalData, m_blackboards) = (internalBlackboardData, blackboardArray);

    public bool Contain<T>()
        where T : ABlackboardData => Find<T>() is not null;

    /// <summary>A record that is missing is made and kept.</summary>
    public T Get<T>()
        where T : ABlackboardData, new()
    {
        if (Find<T>() is { } found)
            return found;
        var made = new T();
        m_blackboards = [.. m_blackboards, made];
        return made;
    }

    private T? Find<T>()
        where T : ABlackboardData
    {
        foreach (var record in m_blackboards)
            if (record is T match)
                return match;
        return null;
    }
}
