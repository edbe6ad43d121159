/*
 * Ties a grey overlay to the rest between two lives: Rebirth starts it after the next life has
 * begun, and ContinueToBattleFromRest stops it. RestOnGround makes RestTimer call that method
 * directly instead of asking for a jump.
 */
namespace Pinemoor.Enemies;

/// <summary>Rests where it falls, grey until it has recovered.</summary>
public sealed class BossGodOfDeathController : BossBasicController
{
    private const int RecoveryEffect = 1086;

    private EffectHandle? m_effect;

    public override bool Rebirth()
    {
        if (!BeginNextLife())
            return false;
        SetRecorveryMatChange();
        return true;
    }

    public override void ContinueToBattleFromRest()
    {
        base.ContinueToBattleFromRest();
        StopEffect();
    }

    protected override void InitBlackboard()
    {
        base.InitBlackboard();
        BossBoard.RestOnGround = true;
    }

    /// <summary>
    /// While a handle is held, a second call adds no second overlay.
    /// </summary>
    private void SetRecorveryMatChange() => m_effect ??= this.Overlay(RecoveryEffect, onEffectLoaded);

    private void onEffectLoaded(EffectBase effect) =>
        (effect as MaterialEffect)?.SetAutoStateProgress("Grey", BossBoard.RestTime);

    private void StopEffect() => UnitEffect.Stop(ref m_effect);
}
