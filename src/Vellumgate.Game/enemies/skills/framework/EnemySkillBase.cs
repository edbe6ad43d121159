namespace Pinemoor.Enemies;

/// <summary>One skill of one enemy. Timers, a limit, a condition and a chance decide when it starts its script.</summary>
public abstract partial class EnemySkillBase
{
    private const int FreqThreshold = 4;
    private const float LatestStartShare = 0.9f;

    private static Dictionary<int, Type?>? Dic_Skill;

    protected EnemySkillController skillController = null!;
    protected EnemyController human = null!;
    protected EnemyAnimator animator = null!;

    /// <summary>The length of the step in hand.</summary>
    protected float deltaTime;
    protected float Timer_Cool;
    protected float Timer_IntervalTime;

    private int freqCounter;

    public EnemySkillInfo SkillInfo { get; private set; } = null!;
    public EnemySkillConfigBase skillConfig { get; private set; } = null!;
    public bool isWorking { get; private set; }

    /// <summary>Lets the enemy walk on while the skill runs. Every start clears it.</summary>
    public bool WalkFlag { get; protected set; }

    /// <summary>Runs that were finished rather than interrupted.</summary>
    public int Times { get; protected set; }

    protected bool IsUsedUp => skillConfig.Limit != EnemySkillConfigBase.Unlimited && Times >= skillConfig.Limit;

    public static EnemySkillBase? GetSkillByID(int ID)
    {
        Dic_Skill ??= CfgManager
            .GetTable<EnemySkillInfoTable>()
            .ToDictionary(row => row.ID, row => ClassRegistry<EnemySkillBase>.Find(row.ClassName));
        var type = Dic_Skill.GetValueOrDefault(ID)
            ?? throw new InvalidOperationException($"Enemy skill {ID} has no row, or its row names no skill class.");
        return Activator.CreateInstance(type) as EnemySkillBase;
    }

    public void Init(int ID, EnemyController human, EnemyAnimator animator, EnemySkillController skillController)
    {
        SkillInfo = CfgManager.GetTable<EnemySkillInfoTable>().GetRecord(ID)
            ?? throw new InvalidOperationException($"Enemy skill {ID} has no row.");
        skillConfig = LoadConfig(ID)
            ?? throw new InvalidOperationException($"The configuration of enemy skill {ID} is of the wrong class.");
        (this.human, this.animator, this.skillController) = (human, animator, skillController);
        Timer_Cool = skillConfig.IsRandomStartCoolTime
            ? RandomUtility.GetRandomFloatForEnemy(0, skillConfig.CoolTime * LatestStartShare)
            : 0;
        OnInit();
        foreach (var stage in skillStages ?? [])
            Stage.Add(stage.StageIndex, stage);
    }

    public void Update(float deltaTime)
    {
        this.deltaTime = deltaTime;
        OnUpdate();
        if (IsUsedUp)
            return;
        if (isWorking)
            Work();
        else if (IsDue())
            startWork();
    }

    /// <summary>Starts at once, whatever the timers say.</summary>
    public void startWork()
    {
        isWorking = true;
        OnStartWork();
        if (isWorking)
            Work();
    }

    /// <summary>How far it has cooled down, from 0 to 1.</summary>
    public float GetCdFlow() =>
        Timer_Cool >= skillConfig.CoolTime ? 1 : Maths.Clamp01(Timer_Cool / skillConfig.CoolTime);

    /// <summary>The enemy is ready. A skill that was added before that hears this twice.</summary>
    public virtual void Start() { }

    /// <summary>
    /// Ends the run; an interrupted one costs no cooldown. An interruption can also arrive in the step after a run has
    /// finished, so an override undoes only what is still in force.
    /// </summary>
    public virtual void EndWork(bool isInterrupt)
    {
        (isWorking, m_loopBreakFlag, Timer_IntervalTime) = (false, false, 0);
        if (isInterrupt)
            return;
        Timer_Cool = 0;
        Times++;
    }

    /// <summary>The enemy is going away.</summary>
    public virtual void End() { }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerStay(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>Builds the script.</summary>
    protected abstract void OnInit();

    /// <summary>Asked once the timers allow a start.</summary>
    protected abstract bool Condition();

    /// <summary>Begins every update, whether the skill runs or not.</summary>
    protected virtual void OnUpdate() { }

    protected virtual EnemySkillConfigBase? LoadConfig(int id) =>
        SkillConfigManager.Instance.GetConfig<EnemySkillConfigBase>(id);

    /// <summary>Listens to the other skills of the same enemy.</summary>
    protected void addEventListener(int eventType, Action handler) =>
        skillController.AddEventListener(eventType, handler);

    private bool IsDue()
    {
        if ((Timer_Cool += deltaTime) <= skillConfig.CoolTime)
            return false;
        if ((Timer_IntervalTime += deltaTime) <= skillConfig.IntervalTime)
            return false;
        if (SkillInfo.LowFreqCondition && freqCounter++ < FreqThreshold)
            return false;
        freqCounter = 0;
        if (!Condition())
            return false;
        if (RandomUtility.IsChanceForEnemy(skillConfig.Probability * 100))
            return true;
        Timer_IntervalTime = 0;
        return false;
    }
}

/// <summary>An active skill with settings of its own. Unless it says otherwise, it starts whenever its timers allow.</summary>
public abstract class TEnemySkill<TConfig> : EnemySkillBase
    where TConfig : EnemySkillConfigBase, new()
{
    protected TConfig Config => (TConfig)skillConfig;

    protected override bool Condition() => true;

    protected sealed override EnemySkillConfigBase? LoadConfig(int id) =>
        SkillConfigManager.Instance.GetConfig<TConfig>(id);
}
