namespace Pinemoor.Enemies;

/// <summary>Three birds in one body, which shrinks as they are knocked off.</summary>
public sealed class TripleBridController : EnemyController
{
    /// <summary>The body at each corpse stage. Stages start at 1, so the first is never used.</summary>
    public CapsuleShape[] StageShape = [];

    public void OnPieceStageChanged(int stage)
    {
        if (stage >= StageShape.Length)
            return;
        var shape = StageShape[stage];
        var sunk = Board.FlyOffset.Y - Board.FlyHeight;
        (bodyCollider.Center, bodyCollider.Radius, bodyCollider.Height) = (
            shape.Center - Vector3.Up * sunk,
            shape.Radius,
            shape.Height
        );

        var bottom = shape.Center.Y - shape.Height * 0.5f;
        (Board.FlyOffset, Board.FlyHeight) = (Vector3.Up * bottom, bottom - sunk);
    }

    protected override void OnInit() => Corpse.OnPieceStepChanged += OnPieceStageChanged;

    public record struct CapsuleShape(Vector3 Center, float Radius, float Height);
}
