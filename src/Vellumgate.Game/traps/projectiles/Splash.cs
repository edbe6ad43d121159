namespace Pinemoor.Traps;

/// <summary>Something falls into the water.</summary>
public static class Splash
{
    private const int Effect = 1003;
    private const float Depth = 0.1f;

    /// <param name="top">A point level with the top of the cell.</param>
    public static void At(Vector3 top, AudioFor channel)
    {
        EffectManager.Instance.Play(Effect, top + Vector3.Down * Depth);
        AudioPlayer.Instance.PlayAudio(AudioType.IntoWater, channel);
    }
}
