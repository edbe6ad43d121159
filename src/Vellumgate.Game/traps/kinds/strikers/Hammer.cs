/*
 * Plays the blow's effect and sound on entering the forward state, strikes with the configured
 * damage in the damage step, and leaves the stun and the flattening to Knock.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Hammer : TrapinfoConfigBase
{
    /// <summary>Cards that the player discards to play it.</summary>
    public readonly int DiscardCount = 1;

    /// <summary>Seconds stunned and flat.</summary>
    public float VertigoTime = 1;
}

/// <summary>Stuns and flattens what it hits.</summary>
public sealed class Hammer : TrapBase
{
    private const int BlowEffect = 1028;

    private static readonly Vector3 Flattened = new(1, 0.2f, 1);

    private Transform effectPos = null!;

    public float GetBuffTime() => ((TrapInfo_Hammer)Info).VertigoTime;

    public override void ForwardStateEnter()
    {
        EffectManager.Instance.Play(BlowEffect, effectPos.Position, Transform.Rotation);
        PlaySound(AudioType.trap_hit_metal_thump);
        base.ForwardStateEnter();
    }

    protected override void Started() => effectPos = Require("EffectPos").Transform;

    protected override void ExecuteObjectsInDamage()
    {
        Strike(Info.Damage);
        base.ExecuteObjectsInDamage();
    }

    /// <summary>
    /// Stun is the gate: an object without IStun returns early and is not flattened either, while a
    /// stunnable one without IDeformedable is only stunned. Both effects last the same VertigoTime.
    /// </summary>
    protected override void Knock(SceneObject survivor)
    {
        if (survivor.Get<IStun>() is not { } victim)
            return;
        victim.Stun(GetBuffTime());
        survivor.Get<IDeformedable>()?.Deform(Flattened, GetBuffTime());
    }
}
