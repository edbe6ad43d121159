namespace Pinemoor.Base.BehavorTree;

public abstract class ABlackboardData : IReuseable
{
    public virtual int Init(params object[] args) => 0;

    public virtual int Reset() => 0;

    public virtual int Destroy() => 0;
}

/// <summary>The data that the nodes of one tree share, found by class.</summary>
public sealed class Blackboard : IReuseable
{
    private readonly List<ABlackboardData> datas = [];

    public T? Get<T>()
        where T : class => datas.Find(data => data is T) as T;

    /// <summary>Replaces the data with those of the arguments that are data.</summary>
    public int Init(params object[] args)
    {
        Destroy();
        datas.AddRange(args.OfType<ABlackboardData>());
        return 0;
    }

    public int Reset()
    {
        datas.ForEach(data => data.Reset());
        return 0;
    }

    public int Destroy()
    {
        datas.ForEach(data => data.Destroy());
        datas.Clear();
        return 0;
    }
}
