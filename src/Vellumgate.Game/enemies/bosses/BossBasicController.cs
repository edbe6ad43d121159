namespace Pinemoor.Enemies;

/// <summary>Waits on its stage, enters through a show, and goes back to rest whenever it loses a life.</summary>
public partial class BossBasicController : EnemyController, IRebirthable, IBossOperation
{
    protected BossCommonConfig? bossConfig;
    protected int deadTimes;
    protected SceneObject? stage;

    protected BossBlackboardData BossBoard => behaviorTree.blackboard.Get<BossBlackboardData>();

    protected bool IsLastLife => deadTimes + 1 >= Lives;

    /// <summary>The bar fills up again over a rest.</summary>
    protected float? RefilledHP =>
        Board.Rest && BossBoard.RestTime > 0 ? MaxHP * BossBoard.RestTimer / BossBoard.RestTime : null;

    /// <summary>A boss that was spawned without a row has one life, of its unit row's health.</summary>
    private int Lives => bossConfig?.Health.Length ?? 1;

    public bool IsRestState() => Board.Rest;

    public virtual float GetCurrentHP() => RefilledHP ?? CurrHP;

    public virtual float GetMaxHP() => MaxHP;

    public virtual int GetRemainLife() => Lives - deadTimes;

    /// <summary>The skills whose cooldowns the health bar shows; null for one that this boss lacks.</summary>
    public List<EnemySkillBase?> SetToSkillUI() =>
        [.. (bossConfig?.SendCDSkillIDs ?? []).Select(skillController.GetSkill)];

    public void SetBossHealth(int deadTimes)
    {
        var factor = 1 + Math.Max(LevelManager.Instance.GetBossExtraHealth(), 0) / 100f;
        Info.Health = factor * (bossConfig?.Health[deadTimes] ?? Info.Config.Health);
        CurrHP = Info.Health;
    }

    public override bool GetDamage(float damage, IAttacker? attacker)
    {
        if (CurrHP <= 0 || Board.Rest)
            return false;
        damage = ModifyDamage(damage, trap: null);
        if (damage <= 0)
            return false;

        CurrHP -= damage;
        OnGetDamage?.Invoke(damage);
        if (!ShowDamageText(damage, attacker))
            OnGetNewDamage?.Invoke(damage, attacker);
        if (CurrHP <= 0)
        {
            CurrHP = 0;
            if (IsLastLife)
                return Board.IsDead = true;
        }
        Board.IsHurt = true;
        return false;
    }

    public virtual bool Rebirth()
    {
        if (!BeginNextLife())
            return false;
        JumpToStage();
        return true;
    }

    public virtual bool Return()
    {
        JumpToStage();
        BeginRest(bossConfig?.EnterGoalBackRelaxTime ?? 0);
        return true;
    }

    public override void AfterDisplay() => SetAsUncontrollable();

    public void OnLevelStartShowEnd()
    {
        if (stage.Exists())
            Transform.SetPose(stage.Transform.Position, stage.Transform.Rotation);
        (Board.Rest, BossBoard.RestTime) = (true, BossBlackboardData.EndlessRest);
        animator.SwitchTo("Idle");
    }

    public void OnStartMove()
    {
        JoinFight();
        if (JumpPoint.Position is { } place)
            Transform.Position = place;
        JumpPoint.Forget();
    }

    protected override void OnAwake()
    {
        stage = World.Find("Stage");
        if (stage is null)
            Log.Error("未指定Boss舞台点");
    }

    protected override void OnInit()
    {
        bossConfig = BossBoard.BossConfig = GlobalInfos.Get<BossCommonConfig>(LevelLogicAttribute.BossConfig);
        if (bossConfig is null)
            Log.Error("无Boss配置!");
        SetBossHealth(0);
        behaviorTree.Active = false;
        OnLevelStartShowEnd();
    }

    protected override IEnumerator OnDisplayTimeline()
    {
        if (string.IsNullOrEmpty(bossConfig?.ShowTimeline))
        {
            OnStartMove();
            yield break;
        }

        var isOver = false;
        SetAsUncontrollable();
        TimelineManager.Instance.Play(
            bossConfig.ShowTimeline,
            director => playingTimeline = director,
            _ =>
            {
                (playingTimeline, isOver) = (null, true);
                if (this.Exists())
                    OnStartMove();
            },
            animator.animator,
            animator.animator
        );
        while (!isOver)
            yield return null;
    }

    protected void JoinFight()
    {
        (behaviorTree.Active, Board.Rest) = (true, false);
        SetAsControllable();
    }

    /// <summary>Frees the next life's skills and lies down to rest; false if there is no next life.</summary>
    protected bool BeginNextLife()
    {
        if (IsLastLife)
            return false;
        BossBoard.DeadTimes = ++deadTimes;
        unlockSkill(deadTimes);
        BeginRest(bossConfig!.RelaxTime![deadTimes - 1]);
        SetBossHealth(deadTimes);
        return true;
    }

    private void BeginRest(float seconds)
    {
        // The count starts on the stage; until then the bar must not show the last rest's.
        (Board.Rest, BossBoard.RestTime, BossBoard.RestTimer) = (true, seconds, 0);
        SetAsUncontrollable();
    }

    /// <summary>Without a stage it jumps on the spot.</summary>
    private void JumpToStage() =>
        BossBoard.RequestJump(Transform.Position, (stage.IfExists()?.Transform ?? Transform).Position);
}
