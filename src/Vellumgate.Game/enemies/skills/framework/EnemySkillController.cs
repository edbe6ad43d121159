/*
 * Owns the skills of one enemy and decides which of them get time. Init builds them from their ids
 * and sorts them by type into the active and the passive list, and StartSkill then tells them that
 * the enemy is ready. After that Tick drives the active skills and TickPassiveSkill the passive
 * ones, both passing over masked ids when they look for skills to update. End breaks off what
 * still runs and lets each skill clean up. The skills also share an event dispatcher here, through
 * which they can listen to one another.
 */
namespace Pinemoor.Enemies;

/// <summary>Runs one enemy's skills: one active skill at a time, and any number of passive ones.</summary>
public sealed class EnemySkillController
{
    private const int ActiveType = 0;
    private const int PassiveType = 1;

    private readonly List<int> m_skillMask = [];
    private readonly EventDispatcher<int> m_eventDispatcher = new();
    private EnemyController enemy = null!;
    private EnemyAnimator m_animator = null!;
    /// <summary>
    /// True from Init to End; outside that span no skill can be added and contacts are ignored.
    /// </summary>
    private bool m_isEnable;

    public BT.Blackboard BehaviourTreeData { get; set; } = null!;
    public List<EnemySkillBase> skillList { get; } = [];
    public List<EnemySkillBase> passiveSkillList { get; } = [];

    /// <summary>The active skill that started last, until a tick finds it idle.</summary>
    public EnemySkillBase? releasingSkill { get; private set; }

    private IEnumerable<EnemySkillBase> AllSkills => skillList.Concat(passiveSkillList);

    public void Init(EnemyController? enemy, EnemyAnimator animator, int[]? skillID)
    {
        if (skillID is null || enemy is null || m_isEnable)
            return;
        (m_isEnable, this.enemy, m_animator) = (true, enemy, animator);
        // Companions go in right behind the skill that names them, which matters because Tick
        // favours earlier entries. The companions' own RelySkills are not followed.
        foreach (int id in skillID)
            if (Add(EnemySkillBase.GetSkillByID(id), id)?.SkillInfo.RelySkills is { } companions)
                foreach (int companion in companions)
                    Add(EnemySkillBase.GetSkillByID(companion), companion);
    }

    public void StartSkill()
    {
        // The copy lets a Start add further skills without changing a list that is being
        // enumerated.
        foreach (var skill in AllSkills.ToArray())
            skill.Start();
    }

    /// <summary>Answers whether a skill holds the enemy in place. It still walks in the step in which one starts.</summary>
    public bool Tick(float deltaTime)
    {
        if (releasingSkill is { isWorking: true })
        {
            releasingSkill.Update(deltaTime);
            // Read afresh, since the update may have led to Interrupt or End, which clear it; the
            // answer is then false. A run that finished in this update still holds the enemy for
            // the step, unless its WalkFlag is set.
            return releasingSkill is { WalkFlag: false };
        }
        releasingSkill = null;
        // List order is priority. If A and B are both due, A starts and the loop stops before B,
        // whose timers stand still until A is done.
        for (int i = 0; i < skillList.Count && releasingSkill is null; i++)
        {
            var skill = skillList[i];
            if (IsMasked(skill))
                continue;
            skill.Update(deltaTime);
            // A skill can start and finish within one update; it then counts as idle, and the next
            // one gets its turn.
            if (!skill.isWorking)
                continue;
            releasingSkill = skill;
            DialogBoxManager.Instance.Show(enemy, skill.SkillInfo.ID);
        }
        return false;
    }

    public void TickPassiveSkill(float deltaTime)
    {
        // Going by index allows an update to add a passive skill, which would make a foreach
        // throw.
        for (int i = 0; i < passiveSkillList.Count; i++)
            if (!IsMasked(passiveSkillList[i]))
                passiveSkillList[i].Update(deltaTime);
    }

    public void Interrupt()
    {
        if (releasingSkill is { skillConfig.CanInterrupt: true })
            BreakOffReleasingSkill();
    }

    public void End()
    {
        if (!m_isEnable)
            return;
        // Unlike Interrupt, this does not ask CanInterrupt. The run is broken off before any skill
        // hears End.
        BreakOffReleasingSkill();
        foreach (var skill in skillList)
            skill.End();
        foreach (var skill in passiveSkillList)
        {
            if (skill.isWorking)
                skill.EndWork(true);
            skill.End();
        }
        m_isEnable = false;
    }

    /// <summary>A masked skill keeps its timers where they stand.</summary>
    public void SetMask(int mask, bool isMask)
    {
        // Removing first keeps an id in the list at most once, so masking 7 twice and unmasking it
        // once leaves it free.
        m_skillMask.Remove(mask);
        if (isMask)
            m_skillMask.Add(mask);
    }

    public void SetMask(IEnumerable<int> mask, bool isMask)
    {
        foreach (int id in mask)
            SetMask(id, isMask);
    }

    public void AddSkills(IEnumerable<int> ids)
    {
        foreach (int id in ids)
            AddSkill(id);
    }

    public void AddSkill(int id)
    {
        // A skill that the enemy already has is not added again. A new one is started here because
        // StartSkill may have run already.
        if (m_isEnable && GetSkill(id) is null)
            Add(EnemySkillBase.GetSkillByID(id), id)?.Start();
    }

    public void AddSkill<T>()
        where T : EnemySkillBase, new()
    {
        if (!m_isEnable || GetSkill<T>() is not null)
            return;
        // The row is found by class name and the first match supplies the id; without a match
        // nothing is added.
        if (
            CfgManager.GetTable<EnemySkillInfoTable>().FirstOrDefault(row => row.ClassName == typeof(T).Name) is
            { } info
        )
            Add(new T(), info.ID)?.Start();
    }

    public EnemySkillBase? GetSkill(int id) => AllSkills.FirstOrDefault(skill => skill.SkillInfo.ID == id);

    public T? GetSkill<T>()
        where T : EnemySkillBase => AllSkills.OfType<T>().FirstOrDefault();

    /// <summary>Passes a contact of the enemy's body on to the skills that run.</summary>
    public void OnTrigger(TriggerState triggerState, Collider collider)
    {
        if (!m_isEnable)
            return;
        // This one may have finished since the last tick and is told all the same, whereas passive
        // skills are checked for a run.
        if (releasingSkill is not null)
            Tell(releasingSkill, triggerState, collider);
        for (int i = 0; i < passiveSkillList.Count; i++)
            if (passiveSkillList[i].isWorking)
                Tell(passiveSkillList[i], triggerState, collider);
    }

    public void AddEventListener(int eventType, Action handler) =>
        m_eventDispatcher.AddEventListener(eventType, handler);

    public void DispatchEvent(int eventType) => m_eventDispatcher.DispatchEvent(eventType);

    private static void Tell(EnemySkillBase skill, TriggerState phase, Collider other)
    {
        if (phase == TriggerState.Enter)
            skill.OnTriggerEnter(other);
        else if (phase == TriggerState.Stay)
            skill.OnTriggerStay(other);
        else
            skill.OnTriggerExit(other);
    }

    private bool IsMasked(EnemySkillBase skill) => m_skillMask.Contains(skill.SkillInfo.ID);

    private void BreakOffReleasingSkill()
    {
        releasingSkill?.EndWork(true);
        releasingSkill = null;
    }

    private EnemySkillBase? Add(EnemySkillBase? skill, int id)
    {
        // Init must come first, because it loads the SkillInfo whose Type picks the list.
        skill?.Init(id, enemy, m_animator, this);
        if (skill?.SkillInfo.Type == ActiveType)
            skillList.Add(skill);
        else if (skill?.SkillInfo.Type == PassiveType)
            passiveSkillList.Add(skill);
        return skill;
    }
}
