namespace Pinemoor.Traps;

// The journey from piece to piece.
public sealed partial class Tube
{
    /// <summary>The part of a throw that is already behind whoever leaves the pipe.</summary>
    private const float MuzzleLength = 0.55f;

    private readonly Queue<TransferInfo> m_inTubeObject = [];

    /// <summary>Everyone inside comes out, also before an upgrade.</summary>
    public override void DestroyTrap(bool isSold = false)
    {
        base.DestroyTrap(isSold);
        var isSealed = checkExitWall(OutOf(m_enterPoint)) && checkExitWall(OutOf(m_exitPoint));
        while (m_inTubeObject.TryDequeue(out var info))
        {
            if (!isSealed)
            {
                // Cut loose, the piece has only its own two ends to try.
                info.HasTurned = false;
                processTransfer(info);
            }
            else if (info.Object.Transform.Exists())
            {
                info.TransferTimes = 1;
                Spit(info, NearestRoad(), Vector3.Zero);
            }
        }
    }

    protected override void OnFixedUpdate()
    {
        while (m_inTubeObject.TryPeek(out var first) && Clock.Time >= first.SetsOffAt + m_config.TransportDuration)
            processTransfer(m_inTubeObject.Dequeue());
    }

    private void transfer(TransferInfo info)
    {
        info.TransferTimes++;
        info.EnterTimeStamp = Clock.Time;
        m_inTubeObject.Enqueue(info);
    }

    private void processTransfer(TransferInfo info)
    {
        if (!info.Object.Transform.Exists())
            return;
        var (onward, end) = info.IsForward ? (m_nextTube, m_exitPoint) : (m_lastTube, m_enterPoint);
        if (onward is not null)
            onward.transfer(info);
        else if (!checkExitWall(OutOf(end)))
            Spit(info, end.Position, OutOf(end));
        else if (info.HasTurned)
        {
            // Both ways out are shut, and it would ride to and fro for ever.
            info.TransferTimes = 1;
            Spit(info, NearestRoad(), Vector3.Zero);
        }
        else
        {
            (info.TransferTimes, info.IsForward, info.HasTurned) = (0, !info.IsForward, true);
            transfer(info);
        }
    }

    private void Spit(TransferInfo info, Vector3 from, Vector3 direction)
    {
        var (body, pieces) = (info.Object.Transform!, info.TransferTimes);
        // A suction that is still running would end by hiding it under the field.
        body.StopTweenImmediately(TweenValue.Position);
        body.StopTweenImmediately(TweenValue.Scale);
        body.Position = from;
        body.DoScale(info.OriginScale, SuctionSeconds, isFixedUpdate: true);
        info.Object.Throw(
            direction,
            MathF.Max(0, GetFinalDisplacement(Info.Displacement) * pieces - MuzzleLength),
            GetFinalDamage(Info.Damage * pieces),
            m_config.BaseDamageRange + m_config.UnitDamageRange * (pieces - 1),
            m_config.ShootVelocity,
            this
        );
        TrapManager.Instance.TransferInfoPool.Push(info);
        restartCooling();
        PlaySound(AudioType.trap_effect_pipespit);
    }

    private Vector3 NearestRoad() =>
        Tiles
            .Cast<Tile>()
            .Where(tile => tile is { IsRoad: true, moveTile: null })
            .Select(tile => tile.CraftPos.WithY(m_exitPoint.Position.Y))
            .MinBy(place => (place - Transform.Position).LengthSquared);

    public sealed class TransferInfo
    {
        public IInhalable Object = null!;

        /// <summary>When it entered the piece that holds it.</summary>
        public float EnterTimeStamp;

        /// <summary>Pieces passed since it last turned, this one included.</summary>
        public int TransferTimes;

        public Vector3 OriginScale;
        public bool IsForward;

        /// <summary>Whether it has met a shut end already.</summary>
        public bool HasTurned;

        public float SetsOffAt => EnterTimeStamp + (TransferTimes < 2 ? SuctionSeconds : 0);
    }
}
