/*
 * Runs a damaging current between two poles, one crossing for each attack. ExecuteObjectsInTrigger
 * starts the crossing by tweening attackArea, and ExecuteObjectsInDamage strikes the bodies in the
 * damage area. isAttackMoving blocks a second crossing until OnCDFinish clears it, which is a
 * different moment from the end of the tween. locIndex alternates the direction, and placing or
 * moving the trap puts the current back at the first pole. The crackle held in sfxSource depends
 * on whether a damage pass finds bodies in the area.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_PowerGrid : TrapinfoConfigBase
{
    public ElectricBuffData ElectricBuff = new();

    public override object? GetProperty(string? name) =>
        name switch
        {
            "ElectricBuff.Duration" => ElectricBuff.Duration,
            "ElectricBuff.Probability" => ElectricBuff.Probability,
            "ElectricBuff.ShockDuration" => ElectricBuff.ShockDuration,
            _ => base.GetProperty(name),
        };

    public override TrapinfoConfigBase Clone()
    {
        var copy = (TrapInfo_PowerGrid)base.Clone();
        // Gives the copy a buff object of its own, so that changing one config's buff leaves the
        // other's alone. A field added to the buff data must be copied here too, or the clone
        // falls back to its default.
        copy.ElectricBuff = new()
        {
            Duration = ElectricBuff.Duration,
            ShockDuration = ElectricBuff.ShockDuration,
            Probability = ElectricBuff.Probability,
        };
        return copy;
    }
}

/// <summary>Sweeps a current from one pole to the other, and back on the next attack.</summary>
public sealed class PowerGrid : TrapBase
{
    /// <summary>The second pole's is the next id.</summary>
    private const int PoleEffect = 1029;
    private const float SweepLength = 2;

    private Transform[] PingtongPosition = [],
        EffectPosition = [];
    private Transform attackArea = null!;
    private SceneObject ShowBox = null!;
    private ElementContainer m_elementContainer = null!;
    private SoundSource? sfxSource;
    private Tween? sweep;

    /// <summary>The pole that the current heads for next.</summary>
    private int locIndex;
    private bool isAttackMoving;

    public override bool OnTrapTrigger(SceneObject other, SceneObject triggerObject, bool isEnter) =>
        !isWaiting && base.OnTrapTrigger(other, triggerObject, isEnter);

    /// <summary>Whoever steps out of the current and back in is hit again.</summary>
    public override bool OnTrapDamageExit(SceneObject? other, SceneObject damageObject)
    {
        // Without a body there is no id to forget, and the call just goes on to the base.
        if (other is not null)
            HurtList.Remove(other.Id);
        return base.OnTrapDamageExit(other, damageObject);
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        Crackle(false);
    }

    protected override void Created()
    {
        PingtongPosition = [Require("Forward").Transform, Require("Backward").Transform];
        EffectPosition = [Require("0Pos").Transform, Require("1Pos").Transform];
        attackArea = Require("AttackArea").Transform;
        ShowBox = Require("AttackArea/Cube");
        m_elementContainer = Require<ElementContainer>("AttackArea/ElementContainer");
        base.Created();
    }

    protected override void _Place()
    {
        // The duration follows from the speed: speed 4 crosses the length of 2 in 0.5 seconds.
        // Speed 0 gets one second, which avoids a division by zero.
        Info.AttackDuration = Info.Speed == 0 ? 1 : SweepLength / Info.Speed;
        base._Place();
        m_elementContainer.Element.BuffDataPack = ((TrapInfo_PowerGrid)Info).ElectricBuff;
        ReturnToFirstPole();
    }

    protected override void ExecuteObjectsInTrigger()
    {
        if (!isAttackMoving)
            StartSweep();
        base.ExecuteObjectsInTrigger();
    }

    protected override void ExecuteObjectsInDamage()
    {
        // While the trap waits, the strike and the base pass are both skipped.
        if (isWaiting)
            return;
        // Evaluated on each pass, so the sound starts with the first body found and ends when a
        // pass finds the area empty.
        Crackle(inTrapDamageObjects.Count > 0);
        Strike(Info.Damage);
        base.ExecuteObjectsInDamage();
    }

    protected override void Knock(SceneObject survivor) { }

    protected override void OnCDFinish()
    {
        isAttackMoving = false;
        HurtList.Clear();
    }

    protected override void OnMoveStart() => ReturnToFirstPole();

    protected override void OnMoveEnd(bool isCancel) => m_elementContainer.SetActive(true);

    protected override void Destroyed()
    {
        base.Destroyed();
        StopSweep();
        Crackle(false);
    }

    private void StartSweep()
    {
        // An earlier tween that was still running would compete with the new one for the position
        // of attackArea.
        StopSweep();
        isAttackMoving = true;
        SetCurrent(true);
        EffectManager.Instance.Play(PoleEffect + locIndex, EffectPosition[locIndex].Position, Transform.Rotation);
        PlaySound(AudioType.trap_effect_current);
        sweep = attackArea.DoLocalTranslate(
            PingtongPosition[locIndex].LocalPosition,
            Info.AttackDuration,
            TweenMode.Smooth,
            EndSweep
        );
        // Flipped only after the effect and the tween have read it. Placement sets 1, so the first
        // crossing plays effect 1030 and ends at pole 1; the second plays 1029 and ends at pole 0.
        locIndex = 1 - locIndex;
    }

    private void EndSweep()
    {
        sweep = null;
        SetCurrent(false);
    }

    private void StopSweep()
    {
        sweep?.StopImmediately();
        sweep = null;
    }

    private void ReturnToFirstPole()
    {
        // The tween has to stop before the position is set below, or it would carry the area away
        // from the pole again.
        StopSweep();
        SetCurrent(false);
        (locIndex, attackArea.LocalPosition) = (1, PingtongPosition[0].LocalPosition);
    }

    private void SetCurrent(bool isOn)
    {
        ShowBox.SetActive(isOn);
        m_elementContainer.SetActive(isOn);
    }

    private void Crackle(bool isHeard)
    {
        if (isHeard)
        {
            // Keeps the one source across repeated calls; without the null test, each damage pass
            // would start another sound.
            sfxSource ??= AudioPlayer.Instance.PlayAudio(AudioType.trap_effect_elc, AudioFor.TrapSustain, true);
            return;
        }
        // The null check on the player lets sfxSource be cleared even when no player exists.
        if (sfxSource is not null)
            AudioPlayer.Existing?.StopAudio(AudioType.trap_effect_elc);
        sfxSource = null;
    }
}
