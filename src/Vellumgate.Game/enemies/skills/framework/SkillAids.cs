namespace Pinemoor.Enemies;

/// <summary>Where a transform is, or where it was when this was made, if it has gone since.</summary>
public readonly struct LastPose(Transform transform)
{
    private readonly (Vector3 Position, Vector3 Forward) taken = (transform.Position, transform.Forward);

    public Vector3 Position => transform.Exists() ? transform.Position : taken.Position;
    public Vector3 Forward => transform.Exists() ? transform.Forward : taken.Forward;
}

/// <summary>A looping sound that is stopped only by whoever started it.</summary>
public sealed class SustainedSound(AudioType sound)
{
    private bool isOn;

    public void Start()
    {
        isOn = true;
        AudioPlayer.Instance.PlayAudio(sound, AudioFor.BattleEnemySustain, loop: true);
    }

    public void Stop()
    {
        if (isOn)
            AudioPlayer.Existing?.StopAudio(sound);
        isOn = false;
    }
}

/// <summary>Makes an item tremble for a moment after a hit.</summary>
public struct HitShake
{
    private const float Seconds = 0.3f;
    private const float Radius = 0.07f;

    private float m_shakeTimer;
    private Vector3 m_offset;

    public void Start() => m_shakeTimer = Seconds;

    public void Step(Transform item)
    {
        if ((m_shakeTimer -= Clock.Delta) <= 0)
            return;
        var offset = RandomCore.GetRandomInSideUnitSphere() * Radius;
        item.Position += offset - m_offset;
        m_offset = offset;
    }
}

/// <summary>A lob from one point to another, which is the higher the farther it goes.</summary>
public readonly struct LobArc
{
    private const float RiseForEachCell = 0.2f;

    private readonly Vector3 startPos,
        endPos,
        t1,
        t2;

    public LobArc(Vector3 start, Vector3 end, float height, float speed)
    {
        height += RiseForEachCell * (end - start).Flat.Length;
        (startPos, endPos) = (start, end);
        (t1, t2) = (start + Vector3.Up * (height - MathF.Abs(start.Y - end.Y)), end + Vector3.Up * height);
        Duration = Vector3.Distance(start, end) / speed;
    }

    public float Duration { get; }

    public Vector3 After(float seconds) =>
        seconds >= Duration ? endPos : GameFunction.BezierLine(startPos, endPos, t1, t2, seconds / Duration);
}
