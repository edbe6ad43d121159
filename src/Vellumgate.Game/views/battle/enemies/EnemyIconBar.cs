namespace Pinemoor.Views;

/// <summary>The enemies of a battle node, shown under it on the run map.</summary>
public sealed class EnemyIconBar : UIView<EnemyIconBar.Params>
{
    private readonly List<EnemyIcon> _enemyList = [];

    [Child("Root")]
    private readonly Transform m_root = null!;

    protected override void Init()
    {
        var (yOffset, type, id, bossID) = UIParameters;
        Transform.LocalPosition = new(0, yOffset, 0);
        _enemyList.CloseAll();
        foreach (var enemy in CreatorManager.Instance.GetEnemyList(type, id))
            _enemyList.Add(EnemyIcon.Open(m_root, enemy));
        if (EnemyIcon.OpenBoss(m_root, bossID) is { } boss)
            _enemyList.Add(boss);
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.Scale(isShow: true, Vector3.One, Transform);

    protected override IEnumerator HideAnimation() => UIAnimation.Scale(isShow: false, Vector3.One, Transform);

    /// <param name="bossID">A boss battle's id, or 0.</param>
    public record struct Params(float yOffset, string enemyGenType, string enemyGenID, int bossID);
}
