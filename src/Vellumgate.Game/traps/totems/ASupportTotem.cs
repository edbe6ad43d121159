/*
 * Gives support totems their shared cycle, while subclasses supply the effect. ForwardStateEnter
 * calls Bless for an attack, and both forms of sacrifice call Reward with the number of
 * sacrifices.
 */
namespace Pinemoor.Traps;

/// <summary>A totem that hits nobody: each attack strengthens something, and each sacrifice pays a reward.</summary>
public abstract class ASupportTotem<TConfig> : ATotem
    where TConfig : ATrapInfo_Totem
{
    protected const string BlueGleam = "Blue";
    protected const string GoldenGleam = "Golden";

    private const int GleamEffect = 1086;
    private const float GleamSeconds = 0.6f;

    protected TConfig m_config => (TConfig)Info;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        // Until the level has started, the totem only makes its sound and strengthens nothing.
        if (GlobalInfos.Get<bool>(LevelLogicAttribute.IsStart))
        {
            ShowAttack();
            Bless();
        }
        PlaySound(AudioType.trap_effect_rod);
    }

    public override void Sacrifice(bool destroyTotem, Action? callback)
    {
        base.Sacrifice(destroyTotem, callback);
        // The reward is paid at once, while a destroyed totem stays for CrumbleSeconds, so Reward
        // can still use its position and values.
        Reward(1);
    }

    public override void ContinuousSacrifice(int count, bool isDestroy)
    {
        // Calls the base version so that the override above pays nothing extra: three sacrifices
        // give one Reward(3) and one effect.
        base.Sacrifice(isDestroy, null);
        Reward(count);
    }

    /// <summary>The trap gleams, and what it gained rises above it.</summary>
    protected static void ShowGain(TrapBase trap, string gleam, string textKey, float amount)
    {
        EffectManager.Instance.Play(GleamEffect, trap.Renderers, effect =>
            (effect as MaterialEffect)?.SetAutoStateProgress(gleam, GleamSeconds)
        );
        UnitLabels.ShowTrapBuff(trap, $"{Texts.Of(textKey)}+{amount}");
    }

    protected abstract void Bless();

    protected abstract void Reward(int sacrifices);
}
