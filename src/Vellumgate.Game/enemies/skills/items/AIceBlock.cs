namespace Pinemoor.Enemies;

/// <summary>A block of ice that slides onto a cell, from above or below, and lasts for a time.</summary>
public abstract class AIceBlock : Component
{
    private const float RestHeight = 0.5f;

    protected float m_lifeTime;
    protected bool m_isEnable;

    public abstract void OnFallCompleted();

    /// <summary>Sets out <paramref name="height"/> above its place. At speed 0 it is there at once.</summary>
    protected void Arrive(Vector2Int cell, float lifeTime, float speed, float height)
    {
        (m_isEnable, m_lifeTime) = (true, lifeTime);
        var rest = SkillField.TopOf(cell) + Vector3.Up * RestHeight;
        if (speed == 0 || height == 0)
        {
            Transform.Position = rest;
            OnFallCompleted();
            return;
        }
        Transform.Position = rest + Vector3.Up * height;
        Transform.DoTranslateY(
            rest.Y,
            MathF.Abs(height) / speed,
            TweenMode.Accelerated,
            OnArrived,
            isFixedUpdate: true
        );
    }

    private void OnArrived()
    {
        if (m_isEnable && !IsDestroyed)
            OnFallCompleted();
    }
}
