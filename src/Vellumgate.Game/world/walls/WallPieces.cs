namespace Pinemoor.Field;

/// <summary>Shows a wall's wear: its pieces drop away step by step, first on the side that was hit.</summary>
public sealed class WallPieces : Component
{
    private const int CrackEffect = 1080;
    private const int CollapseEffect = 1083;
    private const float FallDepth = 5;
    private const float FallSeconds = 0.6f;

    /// <summary>The side that was hit, the next one clockwise, and twice the one before it.</summary>
    private static readonly int[] SideOrder = [0, 1, 3, 3];

    public PieceInfo[] pieceInfos = [];

    /// <summary>Pieces fall rather than vanish.</summary>
    public bool isFall;
    public int totalStepCount;

    private List<PieceInfo>[]? m_pieces;
    private readonly HashSet<PieceInfo> broken = [];
    private int m_curStep;

    [Flags]
    public enum Direction
    {
        Forward = 1,
        Right = 2,
        Back = 4,
        Left = 8,
    }

    private int StepPieceCount => totalStepCount == 0 ? 0 : pieceInfos.Length / totalStepCount;

    public void SetTotalStepCount(int count) => totalStepCount = count;

    public void SetCurrentStep(int step, Vector3 pos)
    {
        step = Maths.Clamp(step, 0, totalStepCount);
        if (step == m_curStep)
            return;
        EffectManager.Instance.Play(step < totalStepCount ? CrackEffect : CollapseEffect, Transform.Position);

        var toward = GameFunction.NearestDir((pos - Transform.Position).Flat, Transform, false);
        var side = Tile.GetWallDiractionIndex(toward == Vector3.Zero ? Vector3.Left : toward);
        var count = StepPieceCount * (step - m_curStep);
        m_curStep = step;
        foreach (var turn in SideOrder)
            BreakWall((side + turn) % Tile.SideCount, ref count);
    }

    /// <summary>An attempt that draws a piece already gone is used up all the same.</summary>
    private void BreakWall(int side, ref int count)
    {
        m_pieces ??=
        [
            .. Enum.GetValues<Direction>()
                .Select(flag => pieceInfos.Where(info => info.Direction.HasFlag(flag)).ToList()),
        ];
        var pieces = m_pieces[side];
        for (var attempt = 0; attempt < StepPieceCount && count > 0 && pieces.Count > 0; attempt++)
        {
            var drawn = pieces[RandomUtility.GetRandomIntForBattle(0, pieces.Count)];
            if (!broken.Add(drawn))
                continue;
            count--;
            BreakPiece(drawn.Piece);
        }
    }

    private void BreakPiece(SceneObject piece)
    {
        if (isFall)
            piece.Transform.DoTranslateY(
                piece.Transform.Position.Y - FallDepth,
                FallSeconds,
                TweenMode.Accelerated,
                Hide
            );
        else
            Hide();

        void Hide()
        {
            if (piece.Exists())
                piece.SetActive(false);
        }
    }

    public sealed class PieceInfo
    {
        public SceneObject Piece = null!;

        /// <summary>The sides of the wall that the piece shows on.</summary>
        public Direction Direction;
    }
}
