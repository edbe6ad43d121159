namespace Pinemoor.Core;

/// <summary>Throttles per-frame functions to an interval; each is given the time since it last ran.</summary>
public sealed class UpdateFuncRecord(float updateTime)
{
    private readonly List<Action<float>> updateFuncs = [];
    private float timer;

    public UpdateFuncRecord(int fps)
        : this(1f / fps) { }

    public float UpdateTime { get; set; } = updateTime;

    public void AddUpdateFunc(Action<float> func) => updateFuncs.Add(func);

    public void Tick(float dt)
    {
        timer += dt;
        if (timer < UpdateTime)
            return;
        foreach (var func in updateFuncs)
            func(timer);
        timer = 0;
    }
}
