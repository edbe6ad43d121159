namespace Pinemoor.Traps;

/// <summary>Waves of hail on one spot. It sits on the ice dragon's object.</summary>
public sealed class IceStorm : Component
{
    private const int HailEffect = 1150;

    /// <summary>From a wave's first sign to its damage.</summary>
    public float attackDelay = 0.5f;

    public float waveDuration = 1.2f;
    public float startDelay = 0.2f;

    public void Init(int wave, float range, float damage, Vector3 pos) =>
        StartRoutine(IceStormPlay(wave, range, damage, pos));

    private IEnumerator IceStormPlay(int waves, float range, float damage, Vector3 center)
    {
        var dragon = Require<IceDragon>();
        yield return Wait.Seconds(startDelay);
        for (var i = 0; i < waves; i++)
        {
            AudioPlayer.Instance.PlayAudio(AudioType.trap_icedrop, AudioFor.TrapOnce);
            EffectManager.Instance.Play(HailEffect, center);
            yield return Wait.Seconds(attackDelay);
            dragon.HitAround(center, range, damage);
            yield return Wait.Seconds(waveDuration - attackDelay);
        }
        dragon.RecycleIceStorm();
    }
}
