/*
 * Brings units into the battle and takes them out again. The Generate overloads lead to one method
 * that looks up the row, counts the unit and asks for its body. OnLoaded then lists the unit, runs
 * its Init and starts the entrance, and OnShown wakes it. Clear removes the units and raises
 * clearCount, by which OnLoaded knows a body that was asked for too early. Init has to come before
 * the first spawn, since it makes the root that bodies are attached to.
 */
namespace Pinemoor.Enemies;

/// <summary>Spawns every enemy and ally, and keeps the list of those alive.</summary>
public sealed class EnemyGenerator : TSingleton<EnemyGenerator>
{
    private const int SwimmerSkill = 28;

    /// <summary>
    /// Holds ids of single units, not row ids, so two units of one row can differ.
    /// </summary>
    private readonly HashSet<int> m_notReferenceIDs = [];
    /// <summary>
    /// A skill added twice is listed twice, and RemoveExtraSkill takes out one entry at a time.
    /// </summary>
    private readonly List<int> m_extraSkills = [];
    private readonly Subscriptions subscriptions = new();

    /// <summary>Tells a load that was asked for before the latest clear from one asked for after it.</summary>
    private int clearCount;

    private EnemyGenerator() { }

    /// <summary>The level's units in the order they spawned.</summary>
    public List<EnemyController> EnemyList { get; } = [];
    public SceneObject? enemyRoot { get; private set; }
    public BuffProperty GlobalMassBuff { get; } = new(AddType.Mul, isOverride: true);
    /// <summary>
    /// EnemyInfoTemp.Mass divides by this, with a lower limit. Init and Clear empty it, and timed
    /// entries end at the start of a round.
    /// </summary>
    public BuffPropertyRound GlobalRoundMassBuff { get; } = new(AddType.Mul, isOverride: false);

    public void Init()
    {
        enemyRoot = new SceneObject("EnemyRoot");
        GlobalRoundMassBuff.RemoveAllBuff();
        if (GameDataTool.globalParams.EnemySwimmer)
            AddExtraSkill(SwimmerSkill);
        // Cleared first, so that a second Init does not subscribe the handler twice.
        subscriptions.Clear();
        subscriptions.On<DBGCardEvent.OnRoundStart>(ClearTimeOutBuff);
    }

    /// <summary>
    /// The terrain must exist and the cell must lie on the grid, as neither is checked. The zero
    /// direction leaves the body's facing alone.
    /// </summary>
    public void Generate(
        int enemyID,
        Vector2Int bornPoint,
        Vector2Int targetPoint,
        Action<EnemyController>? CallbackAfterDisplay = null,
        Action<EnemyController>? CallbackAfterInit = null,
        int DisplayID = EnemyShow.FromScene,
        bool dontAddRef = false
    ) =>
        Generate(
            enemyID,
            Ground.Tiles![bornPoint.X, bornPoint.Y].CraftPos,
            targetPoint,
            Vector3.Zero,
            CallbackAfterDisplay,
            CallbackAfterInit,
            DisplayID,
            dontAddRef
        );

    /// <summary>
    /// Callback is passed on as the one that runs after the entrance, not after Init.
    /// </summary>
    public void Generate(
        int enemyID,
        Vector3 bornPoint,
        Vector2Int targetPoint,
        Action<EnemyController>? Callback = null,
        int DisplayID = EnemyShow.FromScene,
        bool dontAddRef = false
    ) => Generate(enemyID, bornPoint, targetPoint, Vector3.Zero, Callback, null, DisplayID, dontAddRef);

    /// <summary>An enemy is counted at once, exists from the next frame, and acts when its entrance is over.</summary>
    public void Generate(
        int enemyID,
        Vector3 bornPos,
        Vector2Int targetPoint,
        Vector3 startDir,
        Action<EnemyController>? CallbackAfterDisplay = null,
        Action<EnemyController>? CallbackAfterInit = null,
        int DisplayID = EnemyShow.FromScene,
        bool dontAddRef = false
    )
    {
        // An unknown id ends here, before anything is counted.
        if (CfgManager.GetTable<EnemyInfoTable>().GetRecord(enemyID) is not { } row)
        {
            Log.Error($"There is no unit {enemyID}.");
            return;
        }
        // Settled once for the whole spawn, so that a count of +1 and its -1 always go together.
        // Allies are left out.
        var isCounted = !dontAddRef && row.IsEnemyCamp;
        // Counted before the load, so the level already reckons with a unit whose body is still on
        // its way.
        Count(1);
        var bornCell = Ground.NearestCell(bornPos);
        var askedAt = clearCount;
        if (enemyRoot.Exists())
            AssetsManager.Instance.InstantiateAsync(
                row.Res,
                bornPos,
                Quaternion.Identity,
                OnLoaded,
                enemyRoot.Transform
            );

        void Count(int change)
        {
            if (isCounted)
                Bus.Send(new LevelLogicEvent.AddEnemy(enemyID, change));
        }

        void OnLoaded(SceneObject? body)
        {
            // After a clear that kept the root the battle goes on; otherwise the count is no longer ours to touch.
            if (askedAt != clearCount && (!body.Exists() || !enemyRoot.Exists()))
            {
                AssetsManager.Instance.DestroyGameobject(body);
                return;
            }
            // An outdated load gets this far only when both its body and a root exist. The unit is
            // dropped and its count taken back.
            if (!body.Exists() || askedAt != clearCount)
            {
                Drop(body);
                return;
            }
            try
            {
                var enemy = body.Get<EnemyController>()
                    ?? throw new InvalidOperationException("Not Find EnemyController Component");
                // Listed and marked before Init, so that code run by Init already finds the unit
                // in EnemyList and IsNotReference answers rightly.
                EnemyList.Add(enemy);
                if (!isCounted)
                    m_notReferenceIDs.Add(enemy.Id);
                // Init may turn the unit again, along its way. This direction lasts when there is
                // no heading to take.
                if (startDir != Vector3.Zero)
                    body.Transform.Forward = startDir;
                enemy.Init(row, bornCell, targetPoint);
                // Init switched the collider on, so the unit is put to sleep here.
                // CallbackAfterInit therefore sees it inactive.
                enemy.SetActive(false);
                CallbackAfterInit?.Invoke(enemy);
                EnemyShow.Instance.Display(DisplayID, enemy, bornPos, () => OnShown(enemy));
            }
            catch (Exception failure)
            {
                Log.Error($"{failure.Message}\n{failure.StackTrace}");
                // A failure in Init, a callback or the start of the entrance lands here, and no
                // half-made unit stays in the battle.
                Drop(body);
            }
        }

        void Drop(SceneObject? body)
        {
            // A unit that got far enough counts itself out as it is removed.
            var enemy = body.IfExists()?.Get<EnemyController>();
            enemy?.RemoveFromBattle();
            // Also true when the body is missing or has no EnemyController, because null does not
            // match the pattern.
            if (enemy is not { IsRemoved: true })
                Count(-1);
            AssetsManager.Instance.DestroyGameobject(body);
        }

        void OnShown(EnemyController enemy)
        {
            // Woken first, so that the callback and the listeners of InitEnemy meet an active
            // unit.
            enemy.SetActive(true);
            enemy.AfterDisplay();
            CallbackAfterDisplay?.Invoke(enemy);
            Bus.Send(new LevelLogicEvent.InitEnemy(enemyID, enemy));
        }
    }

    public void Remove(EnemyController? enemy)
    {
        if (enemy is null)
            return;
        // After this IsNotReference answers false for the unit, so ask before removing it.
        m_notReferenceIDs.Remove(enemy.Id);
        EnemyList.Remove(enemy);
    }

    /// <summary>Whether the unit is left out of the level's enemy count.</summary>
    public bool IsNotReference(EnemyController? enemy) => enemy is not null && m_notReferenceIDs.Contains(enemy.Id);

    /// <summary>Every unit spawned from now on in this battle gets the skill.</summary>
    public void AddExtraSkill(int skillID) => m_extraSkills.Add(skillID);

    /// <summary>
    /// Units that have already spawned keep the skill, since they read the list only during Init.
    /// </summary>
    public void RemoveExtraSkill(int skillID) => m_extraSkills.Remove(skillID);

    /// <summary>
    /// Returns a copy, so a caller cannot change the list through it.
    /// </summary>
    public int[] GetExtraSkills() => [.. m_extraSkills];

    public void Clear(bool clearRoot = true)
    {
        if (!enemyRoot.Exists())
            return;
        // Walks a copied list, because destroying a body changes the root's children.
        foreach (var child in enemyRoot.Transform.Children.Reverse().ToList())
        {
            child.Get<EnemyController>()?.RemoveFromBattle();
            AssetsManager.Instance.DestroyGameobject(child.Object);
        }

        // What is left has been carried off by a trap or a moving wall.
        while (EnemyList is [.., var enemy])
        {
            // The loop relies on this call to take the unit off EnemyList and would not end
            // otherwise.
            enemy.RemoveFromBattle();
            AssetsManager.Instance.DestroyGameobject(enemy.Object);
        }
        // A load asked for at count 3 finds 4 here and is treated as outdated.
        clearCount++;
        m_notReferenceIDs.Clear();
        m_extraSkills.Clear();
        // A kept root lets Generate go on without a new Init.
        if (clearRoot)
        {
            enemyRoot.Destroy();
            enemyRoot = null;
        }
        GlobalRoundMassBuff.RemoveAllBuff();
        subscriptions.Clear();
    }

    private void ClearTimeOutBuff(DBGCardEvent.OnRoundStart round)
    {
        // Buffs given before the first round are not aged by its start.
        if (!round.isFirstRound)
            GlobalRoundMassBuff.ClearTimeOutBuff();
    }
}
