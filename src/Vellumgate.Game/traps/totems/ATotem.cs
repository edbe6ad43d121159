namespace Pinemoor.Traps;

// TODO: range, the totem's value, its sacrifice, and joining the totem list when placed.
public abstract class ATotem : TrapBase
{
    public virtual void Sacrifice(bool destroyTotem, Action? callback) => throw new NotImplementedException();

    public virtual void ContinuousSacrifice(int count, bool isDestroy) => throw new NotImplementedException();

    public virtual int GetTotemValue() => 0;
}
