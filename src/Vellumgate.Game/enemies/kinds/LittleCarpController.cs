/*
 * Holds an effect and a looping sound while the unit walks, at most one of each. OnEndWalking
 * stops both and clears their fields, so that the next walk can start them again; Destroy takes
 * the same path.
 */
namespace Pinemoor.Enemies;

/// <summary>Sloshes and spills as it walks.</summary>
public sealed class LittleCarpController : EnemyController
{
    public int WalkEffectID;

    private Transform m_effectRoot = null!;
    private SoundSource? source;
    private EffectHandle? m_effect;

    public override void OnWalking(bool isStart)
    {
        if (isStart)
            m_effect ??= EffectManager.Instance.Play(
                WalkEffectID,
                m_effectRoot.Position,
                m_effectRoot.Rotation,
                m_effectRoot,
                callback: static spill => spill?.isFollowRotation = true,
                isTrackHandle: true
            );
        // Outside the test above, so the loop also starts on a call where isStart is false.
        source ??= AudioPlayer.Instance.PlayAudio(
            AudioType.monster_state_move,
            AudioFor.BattleEnemySustain,
            loop: true
        );
    }

    public override void OnEndWalking()
    {
        UnitEffect.Stop(ref m_effect);
        // A unit that holds no sound must not ask the player to stop this type.
        if (source is not null)
            AudioPlayer.Existing?.StopAudio(AudioType.monster_state_move);
        source = null;
    }

    protected override void OnAwake() => m_effectRoot = Require("EffectRoot").Transform;

    protected override void Destroy() => OnEndWalking();
}
