/*
 * Gathers the effect ids and the ways to start an effect on a unit. Attach and Overlay ask
 * EffectManager to play, with a callback that ends in Adopt once there is an effect. Adopt either
 * puts the effect under the unit's management or stops it, if the unit has gone by then. Callers
 * keep the returned handle and end the effect early through Stop.
 */
namespace Pinemoor.Enemies;

/// <summary>The effects that units play, and the usual ways to hang one on a unit.</summary>
public static class UnitEffect
{
    public const int Splash = 1003;
    public const int Hit = 1004;
    public const int Death = 1007;
    public const int Dust = 1009;
    public const int Heal = 1014;
    public const int NextForm = 1019;
    public const int Charged = 1021;
    public const int Shock = 1022;
    public const int Bomb = 1024;
    public const int Shield = 1049;
    public const int Aura = 1051;
    public const int PoisonBlast = 1055;
    public const int Poisoned = 1056;
    public const int Burning = 1066;
    public const int Chilled = 1067;
    public const int Frozen = 1068;
    public const int LandingBlow = 1069;
    public const int IceBurst = 1071;
    public const int GroundImpact = 1078;
    public const int WallBomb = 1079;
    public const int LitFuse = 1084;
    public const int IceShards = 1096;
    public const int Slide = 1104;
    public const int Stuck = 1120;
    public const int Cursed = 1121;
    public const int Linked = 1157;

    /// <summary>
    /// Without onStarted, the unit's own callback is passed along; with it, each call makes a new
    /// one that holds both the unit and the action.
    /// </summary>
    extension(EnemyController unit)
    {
        /// <summary>Follows the unit at an offset from its feet, and ends with it at the latest.</summary>
        public EffectHandle? Attach(
            int id,
            Vector3 offset = default,
            float? size = null,
            Action<EffectBase>? onStarted = null
        ) =>
            EffectManager.Instance.Play(
                id,
                unit.Transform.Position,
                unit.Transform.Rotation,
                offset,
                size is { } scale ? new Vector3(scale) : EffectManager.RowScale,
                unit.Transform,
                callback: onStarted is null ? unit.Adopter : Adopting(unit, onStarted),
                isTrackHandle: true
            );

        // Attach wants an offset, so the world position is taken away: a centre at height 1.8 on a
        // unit at height 1 gives 0.8.
        public EffectHandle? AttachAtCenter(int id, float? size = null, Action<EffectBase>? onStarted = null) =>
            unit.Attach(id, unit.Center - unit.Transform.Position, size, onStarted);

        /// <summary>Redraws the unit's model with the effect's material, without the parts that it has lost.</summary>
        public EffectHandle? Overlay(int id, Action<EffectBase>? onStarted = null) =>
            EffectManager.Instance.Play(
                id,
                unit.GetRenderers(),
                onStarted is null ? unit.OverlayAdopter : Overlaying(unit, onStarted),
                isTrackHandle: true
            );
    }

    /// <summary>
    /// Clearing the caller's own field makes a second stop harmless, and lets a caller that starts
    /// with ??= play the effect again.
    /// </summary>
    public static void Stop(ref EffectHandle? handle)
    {
        handle?.Stop();
        handle = null;
    }

    // Made here rather than in the callers, whose every call would otherwise make room for what the callback holds.
    private static Action<EffectBase?> Adopting(EnemyController unit, Action<EffectBase> onStarted) =>
        effect => Adopt(unit, effect, onStarted);

    private static Action<EffectBase?> Overlaying(EnemyController unit, Action<EffectBase> onStarted) =>
        effect => AdoptOverlay(unit, effect, onStarted);

    /// <summary>
    /// The mask goes in before onStarted runs, so the caller's action meets a material that already
    /// leaves out the lost parts. An effect of another type skips this step.
    /// </summary>
    internal static void AdoptOverlay(EnemyController unit, EffectBase? effect, Action<EffectBase>? onStarted)
    {
        (effect as MaterialEffect)?.SetStateProgress("Piece", unit.Corpse.PieceMask);
        Adopt(unit, effect, onStarted);
    }

    internal static void Adopt(EnemyController unit, EffectBase? effect, Action<EffectBase>? onStarted)
    {
        if (effect is null)
            return;
        // The callback may come after the unit has died. The effect would then have no owner to
        // end it, so it is stopped and onStarted is not called.
        if (!unit.Exists() || unit.IsRemoved)
        {
            effect.Stop();
            return;
        }
        // Managed before onStarted runs, so the action works on an effect that the unit already
        // owns.
        unit.AddManagedEffect(effect);
        onStarted?.Invoke(effect);
    }
}

/// <summary>
/// Plays a unit's sound under the BattleEnemy category, so callers name only the sound.
/// </summary>
public static class UnitSound
{
    public static void Play(AudioType sound) => AudioPlayer.Instance.PlayAudio(sound, AudioFor.BattleEnemy);
}
