/*
 * Gives buffs their countdown and clean-up. BuffController sets buffController, calls OnGetBuff,
 * then Update until RemoveBuff leads to OnClearBuff; Owner can be used only once buffController is
 * set.
 */
namespace Pinemoor.Enemies;

/// <summary>A buff that lasts for its seconds, or without any until it is removed.</summary>
public abstract class BuffBase(float seconds = float.PositiveInfinity) : IBuff
{
    /// <summary>Stopped when the buff leaves.</summary>
    protected EffectHandle? effect;

    private float timer;

    public virtual bool IsUnique => false;
    public virtual bool IsDisposable => false;
    public BuffController buffController { get; set; } = null!;

    protected EnemyController Owner => buffController.enemyController;
    protected float Seconds => seconds;

    public abstract object Clone();

    public virtual void OnGetBuff() => timer = 0;

    public virtual void OnClearBuff() => UnitEffect.Stop(ref effect);

    public virtual void Update()
    {
        // With infinite seconds this is never true.
        if ((timer += Clock.Delta) > seconds)
            TimeUp();
    }

    protected virtual void TimeUp() => End();

    /// <summary>
    /// Goes through the controller, which calls OnClearBuff only if the buff was still listed.
    /// </summary>
    protected void End() => buffController.RemoveBuff(this);
}

public abstract class UniqueBuff(float seconds = float.PositiveInfinity) : BuffBase(seconds)
{
    public sealed override bool IsUnique => true;
}
