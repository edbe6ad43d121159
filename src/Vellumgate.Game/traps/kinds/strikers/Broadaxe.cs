namespace Pinemoor.Traps;

public sealed class TrapInfo_Broadaxe : TrapinfoConfigBase
{
    /// <summary>What the card loses each time it is played from the hand.</summary>
    public float ReduceDamage = 5;
}

/// <summary>A swinging axe that throws its victims to whichever side of the blade they are on.</summary>
public sealed class Broadaxe : TrapBase
{
    private Particles m_effect = null!;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        m_effect.Play();
        PlaySound(AudioType.trap_hit_clip);
    }

    protected override void Created()
    {
        base.Created();
        m_effect = GetInChildren<Particles>()!;
    }

    protected override void ExecuteObjectsInDamage()
    {
        Strike(Info.Damage);
        base.ExecuteObjectsInDamage();
    }

    protected override void Knock(SceneObject survivor)
    {
        var side = Maths.Sign(Vector3.Dot(survivor.Transform.Position - Transform.Position, Transform.Forward.Flat));
        survivor.Get<EnemyController>()?.Shifted(Transform.Forward * side, Info.Offset, false, this, false);
    }
}
