namespace Pinemoor.Battle;

/// <summary>The shower of coins that props reward with. It is only a show: nothing reaches the purse.</summary>
internal static class CoinShow
{
    private const float BurstSeconds = 0.25f;
    private const int CoinEffect = 1046;

    public static Timer? Play(Transform where, int bursts) =>
        bursts < 1 ? null : TimeManager.Instance.AddTimer(BurstSeconds, _ => Burst(where), bursts);

    private static void Burst(Transform where)
    {
        if (!where.Exists())
            return;
        EffectManager.Instance.Play(CoinEffect, where.Position);
        AudioPlayer.Instance.PlayAudio(AudioType.trap_hit_thief, AudioFor.TrapOnce);
    }
}
