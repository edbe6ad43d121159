/*
 * Adds a spark tint to Gear and leaves its wind arithmetic alone: Created fetches the particle
 * material, and OnWind recolours it after the base has handled the wind.
 */
namespace Pinemoor.Traps;

/// <summary>
/// Derives from TrapInfo_Gear because Gear.Worry casts Info to that type.
/// </summary>
public sealed class TrapInfo_WallGear : TrapInfo_Gear;

/// <summary>A cog that sticks out of a wall. Its sparks turn red in the wind.</summary>
public sealed class WallGear : Gear
{
    private const int Driven = 0,
        Calm = 1;

    /// <summary>
    /// Order matters: Driven and Calm are indexes into this array.
    /// </summary>
    private static readonly Color[] colorArray =
    [
        new(1, 60 / 255f, 37 / 255f, 128 / 255f),
        new(71 / 255f, 139 / 255f, 1, 128 / 255f),
    ];

    private Material sparks = null!;

    protected override AudioType GrindingSound => AudioType.trap_hit_metal_saw;

    public void EffectColorChange(int index) => sparks.SetColor("_TintColor", colorArray[index]);

    protected override void Created()
    {
        base.Created();
        sparks = Require<Particles>("effect/Particle System").OwnMaterial;
        EffectColorChange(Calm);
    }

    protected override void OnWind(TriggerState triggerState, Wind wind)
    {
        base.OnWind(triggerState, wind);
        EffectColorChange(triggerState == TriggerState.Exit ? Calm : Driven);
    }
}
