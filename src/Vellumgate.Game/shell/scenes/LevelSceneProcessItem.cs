namespace Pinemoor.LoadingProcess.SceneProcessItem;

/// <summary>A scene with a field in it.</summary>
public class LevelSceneProcessItem : ASceneProcessItem
{
    private const float EffectsStart = 0.9f;
    private const float CorpsesStart = 0.95f;

    /// <summary>
    /// The views that a battle opens, with as many instances as its first moments want at once. Made behind the loading
    /// view, where the bar paces itself, so that their first opening in the battle only shows them.
    /// </summary>
    private static readonly (string View, int Count)[] PreparedViews =
    [
        (UIViewName.GamingPanel, 1),
        (UIViewName.BuffInfosBar, 1),
        (UIViewName.DrawCardSeal, 1),
        (UIViewName.CardInGameBuffBar, 1),
        (UIViewName.OwnedTreasuresView, 1),
        (UIViewName.InGameEnemyIconBar, 1),
        (UIViewName.EnemyIconSmall, 3),
        (UIViewName.DBGCardInGame, 6),
        (UIViewName.DBGCardView, 6),
        (UIViewName.OperationTips, 1),
        (UIViewName.KeyboardMap, 6),
        (UIViewName.ExplainFloatWindow, 1),
        (UIViewName.CardUseEffect, 1),
        (UIViewName.TrapControl, 1),
        (UIViewName.DamageText, 4),
        (UIViewName.NextRoundTips, 1),
        (UIViewName.CardToDrawPile, 1),
        (UIViewName.LevelPassRewardPanel, 1),
        (UIViewName.LevelPassRewardBar, 3),
    ];

    public LevelSceneProcessItem() { }

    public LevelSceneProcessItem(int sceneIndex, HashSet<string> sceneResources)
        : base(sceneResources)
    {
        SceneIndex = sceneIndex;
        SceneName = GetSceneName(sceneIndex)
            ?? throw new NullReferenceException($"Scene index: {sceneIndex} is not valid.");
    }

    protected override float LoadingRegistryResourceWeight => 0.8f;

    public override IEnumerator Enter_BeforeShowScene()
    {
        LevelManager.Instance.OnEnter();
        yield return null;
    }

    public override IEnumerator Exit_AfterLoadingPanel()
    {
        LevelManager.Instance.OnExit();
        yield return null;
    }

    protected virtual string? GetSceneName(int sceneIndex) => null;

    protected override IEnumerator SceneResourceLoading(Action<float>? progressCb)
    {
        yield return base.SceneResourceLoading(progressCb);
        var enemyIDs = LevelManager.GetEnemyList();
        progressCb?.Invoke(EffectsStart);
        yield return EffectManager.Instance.Preload();
        // All in one frame, so that the battle begins on the frame on which it always has.
        foreach (var (view, count) in PreparedViews)
            UIManager.Instance.Prepare(view, count);
        progressCb?.Invoke(CorpsesStart);
        yield return Corpse.CorpseLoader.Preload(enemyIDs);
        if (Application.HasWindow)
        {
            // Laid out first, so that each picture is painted at the size at which the battle will show it.
            World.Get<LayoutSystem>().Flush();
            Painter.Prepaint(UIManager.Instance.PoolRoot);
        }
        AnalysisReporter.WarmSerializer();
    }
}
