/*
 * Runs a one-shot trap whose beam freezes targets, and prices its card by the round's discards.
 * The states must pass in order: the launch sound comes first, the forward state starts the beam
 * and its looped sound, and the back state ends both. Leaving the back state marks the controller
 * for destruction, and leaving the destroy state removes the trap. In between,
 * `ExecuteObjectsInDamage` reads the freeze time from the config.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_FreezenBomb : TrapinfoConfigBase
{
    /// <summary>Renewed in every step of the attack.</summary>
    public float FrozenDuration = 2;

    /// <summary>Off the card's cost for each card discarded in this round.</summary>
    public int ReduceEnergy = 1;

    /// <summary>
    /// Outside a game the plain cost is returned, as no round is there to count. With a cost of 3
    /// and `ReduceEnergy` 1, two discards this round give 1, and five give 0 instead of -2.
    /// </summary>
    public override int GetCardEnergy(int energy, bool isInGame)
    {
        if (!isInGame)
            return energy;
        var round = GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRound);
        return Math.Max(
            0,
            energy - ReduceEnergy * DBGLogicManager.Instance.GetCardRecordValue(CardRecordType.discard, round)
        );
    }
}

/// <summary>A saucer that rises, freezes all that is under its beam, and flies off.</summary>
public sealed class FreezenBomb : TrapBase
{
    private const int BeamEffect = 1106;

    private Transform m_effectRoot = null!;
    private EffectHandle? m_effect;
    private SoundSource? m_sfx;

    public override void ShowAttackArea(bool enable) =>
        ShowCircleArea(Require<CylinderTriggerCreator>("WorkRange").Radius, enable);

    public override void PreForwardStateEnter()
    {
        base.PreForwardStateEnter();
        PlaySound(AudioType.tool_UFO_launch);
    }

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        m_effect = EffectManager.Instance.Play(BeamEffect, m_effectRoot.Position, isTrackHandle: true);
        m_sfx = AudioPlayer.Instance.PlayAudio(AudioType.tool_UFO_ice, AudioFor.TrapSustain, loop: true);
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        StopBeam();
    }

    public override void BackStateExit()
    {
        base.BackStateExit();
        controller.SetDestroy();
        PlaySound(AudioType.tool_UFO_exit);
    }

    public override void DestroyStateExit()
    {
        base.DestroyStateExit();
        DestroyTrap();
    }

    public override bool CheckMove() => base.CheckMove() && !isAttack;

    protected override void Created()
    {
        base.Created();
        (autoAttack, m_effectRoot) = (true, Require("EffectRoot").Transform);
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        StopBeam();
    }

    protected override void ExecuteObjectsInDamage()
    {
        var seconds = ((TrapInfo_FreezenBomb)Info).FrozenDuration;
        // Objects without `IDecelerate` are passed over.
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
            inTrapDamageObjects[i].Get<IDecelerate>()?.Frozen(seconds, isIgnoreToughness: true);
        base.ExecuteObjectsInDamage();
    }

    /// <summary>
    /// Reached from both the back state and destruction, so a trap removed in mid-attack leaves no
    /// beam behind. Clearing the handle keeps the second call from stopping it again.
    /// </summary>
    private void StopBeam()
    {
        m_effect?.Stop();
        m_effect = null;
        StopSound(ref m_sfx);
    }
}
