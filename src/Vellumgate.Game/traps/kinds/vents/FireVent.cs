/*
 * Adds a fire jet's effect, sounds and up-to-date damage to the shared flame behaviour.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_FireVent : ATrapInfo_Fire
{
    /// <summary>Devil fires that placing it gives.</summary>
    public int CardCount = 2;
}

public sealed class FireVent : AFireVent
{
    protected override int JetEffect => 1015;

    protected override AudioType[] Roar => [AudioType.trap_effect_fire];

    public override void ForwardStateEnter()
    {
        // _Place worked the damage out only once, so each strike does it again before the base
        // opens the zone.
        m_burnData.Damage = GetFinalDamage(Info.Damage);
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_hit_firejet);
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        PlaySound(AudioType.trap_effect_fire_out);
    }
}
