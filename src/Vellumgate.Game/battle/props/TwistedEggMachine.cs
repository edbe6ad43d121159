/*
 * Carries one roll at a time from tap to prize through a chain of callbacks: Click turns the
 * handle, Wobble starts the pre-roll movement, its OnStopMove leads to Spin, and PayOut hands the
 * prize to getReward. m_isRolling stays true until the payout, which shuts out further taps. The
 * prize is drawn before the wheel turns, so the spin only shows it. When the environment is
 * cleared, Reset breaks the chain at whatever stage it has reached.
 */
namespace Pinemoor.Battle;

/// <summary>
/// A capsule machine: a tap turns its handle, it wobbles, and its wheel spins to a prize. The wheel turns about this
/// object's right axis, and the winning slot ends up pointing along its forward.
/// </summary>
public sealed class TwistedEggMachine : Component, IClickable, IAttacker
{
    private const float HandleDegrees = 90;
    private const float HandleSeconds = 0.6f;
    private const float FullTurnsDegrees = 1800;
    private const float SpinSeconds = 3;
    private const int PrizeEffect = 1045;
    private const int SummonEffect = 1019;
    private const int BombEffect = 1024;

    public AMovement PreRollMovement = null!;
    public List<Reward> rewards = [];
    public Transform enemyGeneratePoint = null!;

    private bool m_isRolling;
    private Transform m_rollTrans = null!;
    private Transform m_handle = null!;
    private Transform m_effectRoot = null!;
    private Transform m_getCoinRoot = null!;
    private Vector3 m_oriMachineScale;

    public enum RewardType
    {
        Coin,
        Enemy,
        Empty,
        Bomb,
    }

    public AttackObjectType attackObject => AttackObjectType.Wall;

    public void Click()
    {
        if (m_isRolling)
            return;
        m_isRolling = true;
        m_handle.DoLocalRotation(HandleDegrees, Vector3.Right, HandleSeconds, TweenMode.CompleteParabola, Wobble);
    }

    /// <summary>
    /// The prize effect plays for an Empty slot too, which has no case below and gives nothing.
    /// </summary>
    public void getReward(int index)
    {
        EffectManager.Instance.Play(PrizeEffect, m_effectRoot.Position);
        float[] values = rewards[index].rewardValue;
        switch (rewards[index].Type)
        {
            case RewardType.Coin:
                CoinShow.Play(m_getCoinRoot, (int)values[0]);
                break;
            case RewardType.Enemy:
                Release((int)values[0]);
                break;
            case RewardType.Bomb:
                // The configured value is a width, so 6 makes a radius of 3.
                Explode(values[0] / 2, values[1]);
                break;
        }
    }

    protected override void Started()
    {
        m_rollTrans = FindDeep("polySurface16")!.Transform;
        m_handle = FindDeep("polySurface1")!.Transform;
        m_effectRoot = FindDeep("EffectRoot")!.Transform;
        m_getCoinRoot = FindDeep("GetCoinEffectRoot")!.Transform;
        // Kept because a wobble stopped midway can leave the machine squashed; Reset puts this
        // scale back.
        m_oriMachineScale = PreRollMovement.Transform.LocalScale;
        PreRollMovement.OnStopMove += Spin;
        EnvironmentManager.Instance.OnClear += Reset;
    }

    protected override void Destroyed() => EnvironmentManager.Existing?.OnClear -= Reset;

    private void Wobble()
    {
        // Outside a running level the roll ends here, and the flag has to be cleared or no later
        // tap would be taken.
        if (GlobalInfos.Get<bool>(LevelLogicAttribute.InGame))
            PreRollMovement.StartMove();
        else
            m_isRolling = false;
    }

    private void Spin()
    {
        // OnStopMove is also raised when Reset stops the movement, and then no spin may follow.
        if (!m_isRolling)
            return;
        int prize = RandomUtility.GetRandomInt(0, rewards.Count);
        float angle = Vector3.SignedAngle(
            rewards[prize].Point.Position - m_rollTrans.Position,
            Transform.Forward,
            Transform.Right
        );
        // Repeat brings the signed angle into the range from 0 to 360, so the wheel turns one way
        // for at least five full turns: -90 becomes 270, and 270 + 1800 = 2070 degrees.
        m_rollTrans
            .DoRotation(
                Maths.Repeat(angle, 360) + FullTurnsDegrees,
                m_rollTrans.Forward,
                SpinSeconds,
                OnCompleted: PayOut
            )
            .SetCustomCurve("Roll");

        void PayOut()
        {
            m_isRolling = false;
            getReward(prize);
        }
    }

    private void Release(int enemyID)
    {
        // Without an end point there is no goal to give the enemy, so neither it nor the effect
        // appears.
        if (GlobalInfos.Get<IReadOnlyList<Vector2Int>>(TerrainAttribute.EndPoints) is not [_, ..] goals)
            return;
        EnemyGenerator.Instance.Generate(
            enemyID,
            enemyGeneratePoint.Position,
            goals[RandomUtility.GetRandomInt(0, goals.Count)]
        );
        EffectManager.Instance.Play(SummonEffect, enemyGeneratePoint.Position);
    }

    private void Explode(float radius, float damage)
    {
        // Copied to an array first, so that damage dealt in the loop cannot alter the set being
        // walked.
        foreach (var enemy in CircleCollection.Collect(Transform.Position, radius).Found().ToArray())
            enemy.GetDamage(damage, null);
        EffectManager.Instance.Play(BombEffect, Transform.Position, new Vector3(radius));
    }

    private void Reset()
    {
        // Must come before StopMove, whose event would otherwise run on into Spin. The tweens
        // below are stopped without their callbacks for the same reason: Wobble or PayOut would
        // carry the roll on.
        m_isRolling = false;
        PreRollMovement.StopMove();
        PreRollMovement.Transform.LocalScale = m_oriMachineScale;
        m_handle.StopAllTween(isInvokeCallback: false);
        m_rollTrans.StopAllTween(isInvokeCallback: false);
    }

    public sealed class Reward
    {
        /// <summary>Its slot on the wheel.</summary>
        public Transform Point = null!;
        public RewardType Type;

        /// <summary>Bursts of coins; an enemy's id; or a bomb's width and damage.</summary>
        public float[] rewardValue = [];
    }
}
