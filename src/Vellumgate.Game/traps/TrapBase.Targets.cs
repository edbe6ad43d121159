namespace Pinemoor.Traps;

// Who is in reach. The lists are emptied after each attacking step, and the triggers report again whoever stayed.
public abstract partial class TrapBase
{
    protected readonly List<SceneObject> inTrapTriggerObjects = [];
    protected readonly List<SceneObject> inTrapDamageObjects = [];

    /// <summary>The ids of what this strike has already hit.</summary>
    protected readonly HashSet<int> HurtList = [];

    public OrderedSet<TriggerBase> Triggers { get; } = [];

    public bool IsTarget(SceneObject target, bool isDamage) =>
        LayersOf(isDamage).Has(target.Layer)
        && (target.Get<ITrapTarget>()?.IsTarget(Info.BaseInfo.ID, isDamage) ?? true)
        && (isDamage ? damageCheckTags : triggerCheckTags).Contains(target.Tag);

    public void SetTrapTriggerEnable(bool enable)
    {
        foreach (var trigger in Triggers)
            trigger.Active = enable;
    }

    public virtual bool OnTrapTrigger(SceneObject other, SceneObject triggerObject, bool isEnter) =>
        AddOnce(inTrapTriggerObjects, other) || IsAutoAttack;

    /// <param name="other">Null when it was destroyed.</param>
    public virtual bool OnTrapTriggerExit(SceneObject? other, SceneObject triggerObject) =>
        Drop(inTrapTriggerObjects, other);

    public virtual bool OnTrapDamage(SceneObject other, SceneObject damageObject, bool isEnter) =>
        AddOnce(inTrapDamageObjects, other);

    public virtual bool OnTrapDamageExit(SceneObject? other, SceneObject damageObject) =>
        Drop(inTrapDamageObjects, other);

    protected virtual void ExecuteObjectsInTrigger() => inTrapTriggerObjects.Clear();

    /// <summary>Kinds deal their damage here, and call the base last.</summary>
    protected virtual void ExecuteObjectsInDamage() => inTrapDamageObjects.Clear();

    /// <summary>The nearest object in the trigger that is a <typeparamref name="T"/>; the first keeps a tie.</summary>
    protected SceneObject? NearestInTrigger<T>()
        where T : class
    {
        (SceneObject? Target, float Distance) nearest = (null, float.MaxValue);
        foreach (var target in inTrapTriggerObjects)
        {
            if (!target.Exists() || target.Get<T>() is null)
                continue;
            var distance = (target.Transform.Position - Transform.Position).LengthSquared;
            if (distance < nearest.Distance)
                nearest = (target, distance);
        }
        return nearest.Target;
    }

    protected void RemoveEmptyInList(List<SceneObject> list, bool isDamage)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].Exists() || !LayersOf(isDamage).Has(list[i].Layer))
                list.RemoveAt(i);
        }
    }

    private static bool AddOnce(List<SceneObject> list, SceneObject other)
    {
        // A crowd is reported every step, and a scene object is only ever equal to itself.
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], other))
                return false;
        list.Add(other);
        return true;
    }

    private static bool Drop(List<SceneObject> list, SceneObject? other) =>
        other is null ? list.RemoveAll(static entry => !entry.Exists()) > 0 : list.Remove(other);

    private LayerMask LayersOf(bool isDamage) => isDamage ? damageCheckLayers : triggerCheckLayers;

    private void WorkOnTargets()
    {
        RemoveEmptyInList(inTrapTriggerObjects, isDamage: false);
        ExecuteObjectsInTrigger();
        if (!isAttack)
            return;
        RemoveEmptyInList(inTrapDamageObjects, isDamage: true);
        ExecuteObjectsInDamage();
    }
}
