namespace Pinemoor.Enemies;

/// <summary>Flies at a steady pace, and drops ever faster onto its target.</summary>
public sealed class CandyBullet : Component
{
    public const string Address = "Enemies/Items/CandyBullet";

    public Action? OnCompleted { get; set; }

    /// <summary>With no way to go, it lands inside this call.</summary>
    public void Set(Vector3 startPos, Vector3 targetPos, float Speed)
    {
        Transform.SetParent(SkillField.EnemyRoot);
        StartRoutine(Fly(startPos, targetPos, (targetPos - startPos).Flat.Length / Speed));
    }

    private IEnumerator Fly(Vector3 from, Vector3 to, float duration)
    {
        for (var timer = 0f; timer < duration; )
        {
            var t = Maths.Clamp01((timer += Clock.Delta) / duration);
            Transform.Position = Vector3.Lerp(from, to, t).WithY(Maths.Lerp(from.Y, to.Y, t * t));
            yield return null;
        }
        SkillEffect.Play(SkillEffect.BulletLanding, to);
        Transform.Position = to;
        AssetsManager.Instance.DestroyGameobject(Object);
        OnCompleted?.Invoke();
    }
}
