namespace Pinemoor.Core;

public enum AddType
{
    /// <summary>The product of the factors.</summary>
    Mul,

    /// <summary>One plus the sum of the factors.</summary>
    Add,
}

/// <summary>A multiplier made of named modifiers, each with a lifetime on the subclass's own clock.</summary>
/// <param name="addType">How the factors combine.</param>
/// <param name="isOverride">Whether a modifier replaces an earlier one of its key.</param>
public abstract class ABuffProperty(AddType addType, bool isOverride)
{
    public const int Permanent = -1;

    private protected readonly List<Buff> m_buffs = [];

    public virtual float Value
    {
        get
        {
            var value = 1f;
            for (var i = m_buffs.Count - 1; i >= 0; i--)
                value = Combine(value, m_buffs[i].Factor);
            return value;
        }
    }

    /// <summary>The value of one key's modifiers alone, expired or not.</summary>
    public float GetLayerValue(string? type)
    {
        var value = 1f;
        for (var i = m_buffs.Count - 1; i >= 0; i--)
        {
            if (m_buffs[i].Key == type)
                value = Combine(value, m_buffs[i].Factor);
        }
        return value;
    }

    public void RemoveBuff(string? buffType)
    {
        for (var i = m_buffs.Count - 1; i >= 0; i--)
        {
            if (m_buffs[i].Key == buffType)
                m_buffs.RemoveAt(i);
        }
    }

    public void RemoveAllBuff() => m_buffs.Clear();

    private protected void Put(Buff buff)
    {
        for (var i = 0; isOverride && i < m_buffs.Count; i++)
        {
            if (m_buffs[i].Key == buff.Key)
            {
                m_buffs[i] = buff;
                return;
            }
        }
        m_buffs.Add(buff);
    }

    private protected void DropEndedBefore(double now)
    {
        for (var i = m_buffs.Count - 1; i >= 0; i--)
        {
            if (m_buffs[i].LastsUntil < now)
                m_buffs.RemoveAt(i);
        }
    }

    private float Combine(float value, float factor) => addType == AddType.Mul ? value * factor : value + factor;

    private protected readonly record struct Buff(string? Key, float Factor, double LastsUntil);
}

/// <summary>
/// Modifiers that last for seconds of game time, on the precise clock: on the single-precision one, a slow set for a
/// step lasted one step or two depending on how long the game had been running, and so a battle went otherwise after
/// a longer dialogue.
/// </summary>
public sealed class BuffProperty(AddType addType = AddType.Mul, bool isOverride = true)
    : ABuffProperty(addType, isOverride)
{
    /// <summary>An expired modifier still counts in the one read that removes it.</summary>
    public override float Value
    {
        get
        {
            var value = base.Value;
            DropEndedBefore(Clock.PreciseTime);
            return value;
        }
    }

    public void Set(float factor, float duration, string? buffType) =>
        Put(new Buff(buffType, factor, duration == Permanent ? double.PositiveInfinity : Clock.PreciseTime + duration));
}

/// <summary>Modifiers that last for battle rounds, counting the one in which they are set.</summary>
public sealed class BuffPropertyRound(AddType addType, bool isOverride) : ABuffProperty(addType, isOverride)
{
    private static int Round => GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRound);

    public void Set(float factor, int duration, string? buffType) =>
        Put(new Buff(buffType, factor, duration == Permanent ? float.PositiveInfinity : Round + duration - 1));

    /// <summary>Reading never expires a modifier; only this does.</summary>
    public void ClearTimeOutBuff() => DropEndedBefore(Round);
}
