namespace Pinemoor.Presentation;

/// <summary>A boss's leap from its stage. Arguments: what is posed, and what is moved.</summary>
public sealed class BossDefaultJumpShow : ATimeline
{
    public override ShowTime UpdateMode => ShowTime.Unscaled;

    public override void Set(Director director, object?[] args)
    {
        if (args.Length == 0)
            return;
        TimelineManager.Instance.SetBindingFromRegistry(director);
        director.Bind("Animation", args[0] as SceneItem);
        director.Bind("Position", args.ElementAtOrDefault(1) as SceneItem);
    }
}

/// <summary>An entrance that can redress the boss piece by piece. Arguments: what is posed, and the boss.</summary>
public sealed class BossEnterSceneShow : ATimeline
{
    public override ShowTime UpdateMode => ShowTime.Game;

    public override void Set(Director director, object?[] args)
    {
        if (args is not [var posed, SceneItem boss, ..])
            return;
        foreach (var (index, piece) in boss.Object.GetAllInChildren<Model>().Index())
            SetRenderer(director, $"BossMaterialModify{index + 1}", piece);
        TimelineManager.Instance.SetBindingFromRegistry(director);
        director.Bind("Animation", posed);
        director.Bind("Position", boss);
        director.Bind("Enemy", boss.Object.Get<EnemyController>());
    }
}

/// <summary>A boss's last scene. Arguments: its lifeless copy, that copy's animator, and the camera's blender.</summary>
public sealed class BossDeadTimeline : ATimeline
{
    private SceneObject? m_stageRoot;

    public override ShowTime UpdateMode => ShowTime.Game;

    public override async Task SetStageProperty(object?[] args)
    {
        var boss = ((SceneItem)args[0]!).Object;
        if (m_stageRoot is null)
        {
            var address = $"StageProperty/{boss.Name}DeathRoot";
            var template = Catalogue.Has(address)
                ? await AssetsManager.Instance.GetAssetFromCacheAsync<SceneObject>(address)
                : null;
            if (template is null || !boss.Exists() || EnemyGenerator.Instance.enemyRoot.IfExists() is not { } root)
                return;
            m_stageRoot = template.Instantiate(root.Transform);
        }
        m_stageRoot.SetActive(true);
        m_stageRoot.Transform.SetPose(boss.Transform.Position, boss.Transform.Rotation);
        boss.Transform.SetParent(m_stageRoot.Transform);
    }

    public override void Set(Director director, object?[] args)
    {
        director.Bind("Position", args[0]);
        director.Bind("Animation", args[1]);
        director.Bind("Lens", args[2]);
        director.Bind("Component Active Track", args[2]);
    }

    /// <summary>The boss goes with its stage.</summary>
    public override void OnCompleted() => m_stageRoot.IfExists()?.SetActive(false);
}
