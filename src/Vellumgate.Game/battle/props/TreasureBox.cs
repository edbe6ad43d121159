/*
 * Runs the tile puzzle from the first tap to the coins. A tile's id is its index in grids and
 * stays the same, while its position is its index in m_grid and changes with each exchange;
 * m_originPos holds the resting place of each position. Two taps on neighbours swap them, the end
 * of the slide checks the rows, and a solved row starts the timed reward chain. Taps count only
 * after Init, and Clear disables the chest until the next one.
 */
namespace Pinemoor.Battle;

/// <summary>A puzzle of six black and white tiles on a chest. Swap neighbours until a row is of one colour.</summary>
public sealed class TreasureBox : Component
{
    private const int Rows = 2;
    private const int Columns = 3;
    private const int Nothing = -1;
    private const int CoinsInBurst = 5;
    private const float SelectHeight = 0.2f;
    private const float SelectSeconds = 0.15f;
    private const float RiseHeight = 1;
    private const float ShrinkSeconds = 0.15f;
    private const float RewardDelay = 0.2f;

    public int SuccessRewardCoin = 50;
    public float MoveDuration = 0.2f;
    public float riseDuration;
    public Transform coinEffectRoot = null!;

    /// <summary>The tiles in their starting order, row by row.</summary>
    public GridInfo[] grids = [];

    /// <summary>The tile that lies at each position.</summary>
    private GridInfo[] m_grid = [];
    private Vector3[] m_originPos = [];
    private int m_curSelecting = Nothing;
    private bool m_isMoving;
    private bool m_isEnable;
    private Timer? m_rewardTimer;
    private IChainOperation? m_rewardOper;

    /// <summary>
    /// Takes positions, not ids, and wants exactly one step by row or column. Positions 1 and 4
    /// give 1 + 0 = 1 and may swap; 2 and 3 give 1 + 2 = 3 and may not, though their numbers are
    /// adjacent.
    /// </summary>
    public static bool CheckExchangeValid(int index1, int index2) =>
        Math.Abs(index1 / Columns - index2 / Columns) + Math.Abs(index1 % Columns - index2 % Columns) == 1;

    public void Init() => (m_isEnable, m_grid) = (true, [.. grids]);

    public void Clear()
    {
        (m_isMoving, m_isEnable, m_curSelecting) = (false, false, Nothing);
        for (int i = 0; i < grids.Length; i++)
        {
            var tile = grids[i].Transform;
            // Running tweens must end first, or they would move the tile away from the pose set
            // next.
            tile.StopAllTweenImmediately();
            (tile.LocalScale, tile.LocalPosition) = (Vector3.One, m_originPos[i]);
        }
        m_grid = [.. grids];
        TimeManager.Instance.DeleteTimer(m_rewardTimer);
        m_rewardOper?.Stop();
        (m_rewardTimer, m_rewardOper) = (null, null);
    }

    public void OnClick(int index)
    {
        if (!m_isEnable || m_isMoving)
            return;
        if (m_curSelecting == Nothing)
        {
            m_curSelecting = index;
            Lift(index, SelectHeight, SelectSeconds);
            return;
        }
        // Tapping the selected tile again gives a distance of 0, so it is lowered and deselected
        // just as when the second tile is no neighbour. A successful exchange needs no lowering,
        // because the slide ends at resting height.
        if (!Exchange(m_curSelecting, index))
            Lift(m_curSelecting, 0, SelectSeconds);
        m_curSelecting = Nothing;
    }

    public bool Exchange(int id1, int id2)
    {
        var (first, second) = (PositionOf(id1), PositionOf(id2));
        if (!CheckExchangeValid(first, second))
            return false;
        m_isMoving = true;
        // Both slides look up their tile in m_grid, so the swap has to come after them. They take
        // equally long, and the second one alone reports the end.
        Slide(first, second, null);
        Slide(second, first, EndExchange);
        (m_grid[first], m_grid[second]) = (m_grid[second], m_grid[first]);
        return true;
    }

    public void CheckSuccess()
    {
        if (m_grid.Chunk(Columns).Take(Rows).Any(row => row.All(tile => tile.WhiteOrBlack == row[0].WhiteOrBlack)))
            OnSuccess();
    }

    public void OnSuccess()
    {
        m_isEnable = false;
        for (int id = 0; id < grids.Length; id++)
            Lift(id, RiseHeight, riseDuration);
        // The chain is kept for Clear to stop. RewardDelay is longer than ShrinkSeconds, 0.2
        // against 0.15, so the tiles are gone before the coins come.
        m_rewardOper = Operation
            .StartChain()
            .BindTo(Object)
            .Wait(riseDuration)
            .Append(ShrinkTiles)
            .Wait(RewardDelay)
            .Append(GetRewards);
    }

    /// <summary>
    /// Integer division drops a remainder: 50 coins make 10 bursts, and so would 54.
    /// </summary>
    public void GetRewards() =>
        (m_rewardOper, m_rewardTimer) = (null, CoinShow.Play(coinEffectRoot, SuccessRewardCoin / CoinsInBurst));

    protected override void Created()
    {
        m_originPos = [.. grids.Select(tile => tile.Transform.LocalPosition)];
        foreach (var (id, tile) in grids.Index())
            tile.Clickable.OnClick += () => OnClick(id);
        EnvironmentManager.Instance.OnInit += Init;
        EnvironmentManager.Instance.OnClear += Clear;
    }

    protected override void Destroyed()
    {
        EnvironmentManager.Existing?.OnInit -= Init;
        EnvironmentManager.Existing?.OnClear -= Clear;
    }

    private int PositionOf(int id) => Array.IndexOf(m_grid, grids[id]);

    /// <summary>
    /// The height counts from the resting place of the tile's present position, so 0 sets it down
    /// wherever it has been swapped to.
    /// </summary>
    private void Lift(int id, float height, float seconds) =>
        grids[id].Transform.DoLocalTranslateY(m_originPos[PositionOf(id)].Y + height, seconds, TweenMode.Parabola);

    private void Slide(int from, int to, Action? onArrived)
    {
        // A quick second tap finds the selected tile still rising.
        m_grid[from].Transform.StopAllTweenImmediately();
        m_grid[from].Transform.DoLocalTranslate(m_originPos[to], MoveDuration, TweenMode.Parabola, onArrived);
    }

    private void EndExchange()
    {
        m_isMoving = false;
        CheckSuccess();
    }

    private void ShrinkTiles()
    {
        foreach (var tile in grids)
            tile.Transform.DoScale(Vector3.Zero, ShrinkSeconds, TweenMode.Accelerated);
    }

    public sealed class GridInfo
    {
        public Clickable Clickable = null!;
        public bool WhiteOrBlack;

        public Transform Transform => Clickable.Transform;
    }
}
