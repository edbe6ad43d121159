/*
 * Prepares a director to play an enemy's entrance or death. The sealed Set reads the enemy from
 * the first argument, binds its object as "EnemyRoot", makes it the parent of the SpawnClip clips,
 * and then calls Bind, where a subclass adds what its own show needs. The subclasses hold no state
 * of their own, so one Default instance of each can serve any number of enemies in turn.
 */
namespace Pinemoor.Presentation;

/// <summary>The entrance or death of the enemy that is its first argument. What it spawns hangs on that enemy.</summary>
public abstract class EnemyTimeline : ATimeline
{
    public sealed override ShowTime UpdateMode => ShowTime.Game;

    public sealed override void Set(Director director, object?[] args)
    {
        var enemy = (EnemyController)args[0]!;
        director.Bind("EnemyRoot", enemy.Object);
        foreach (var clip in ClipsOf<SpawnClip>(director))
            director.SetReference(clip.Parent, enemy.Object);
        // Runs after the common bindings, so a subclass can bind a name again, as Elite13Show does
        // with "EnemyRoot".
        Bind(director, enemy);
    }

    /// <summary>
    /// The paths are looked up from the enemy's object. A child that is not found passes null to
    /// SetRenderer instead of throwing.
    /// </summary>
    protected static void SetRenderers(Director director, EnemyController enemy, string first, string second)
    {
        SetRenderer(director, "ModifyMaterial1", enemy.Object.Find(first)?.Get<Renderer>());
        SetRenderer(director, "ModifyMaterial2", enemy.Object.Find(second)?.Get<Renderer>());
    }

    protected virtual void Bind(Director director, EnemyController enemy) { }
}

public sealed class NormalEnemyShow : EnemyTimeline
{
    public static readonly NormalEnemyShow Default = new();

    protected override void Bind(Director director, EnemyController enemy)
    {
        director.Bind("EnemyAnimation", enemy.animator.animator);
        director.Bind("EnemyMaterialModify", enemy);
        enemy.animator.Play("Empty");
    }
}

public sealed class Elite01Show : EnemyTimeline
{
    public static readonly Elite01Show Default = new();
}

public sealed class Elite02Show : EnemyTimeline
{
    public static readonly Elite02Show Default = new();

    protected override void Bind(Director director, EnemyController enemy)
    {
        // TrackBindingAsset resolves Parent in CreatePlayable, so the reference must be set before
        // the clips are created.
        foreach (var clip in ClipsOf<TrackBindingAsset>(director))
            director.SetReference(clip.Parent, enemy.Transform);
    }
}

public sealed class Elite11Show : EnemyTimeline
{
    public static readonly Elite11Show Default = new();

    protected override void Bind(Director director, EnemyController enemy)
    {
        // The entrance switches it on again.
        enemy.animator.SetActive(false);
        SetRenderers(director, enemy, "Elite11/polySurface1", "Elite11/Elite11/CombinedSkinMeshRenderer");
    }
}

public sealed class Elite13Show : EnemyTimeline
{
    public static readonly Elite13Show Default = new();

    protected override void Bind(Director director, EnemyController enemy)
    {
        // Replaces the object that Set bound under this name with the animator; the object itself
        // goes to "Enemy" instead.
        director.Bind("EnemyRoot", enemy.animator.animator);
        director.Bind("Enemy", enemy.Object);
        SetRenderers(
            director,
            enemy,
            "Elite13/model__role_elite_06_state33",
            "Elite13/Elite13Body/CombinedSkinMeshRenderer"
        );
    }
}
