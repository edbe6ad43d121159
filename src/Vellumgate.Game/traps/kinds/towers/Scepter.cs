/*
 * Speeds up and strengthens neighbouring ground traps at each pulse. ForwardStateEnter calls
 * ProcessTrapCD, which scans the square of cells around the tower, filters road tiles by the
 * circle and traps by Serves, and passes the rest to Hurry. Hurry cuts the remaining cooldown and,
 * once the level has started, adds the damage bonus.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Scepter : TrapinfoConfigBase
{
    public float Range = 2;

    /// <summary>The share of a trap's whole cooldown that each pulse takes off.</summary>
    public float DecreaseCDRate = 0.1f;

    /// <summary>Traps that it leaves alone.</summary>
    public int[] MaskTrapID = [];
}

/// <summary>Pulses without pause, hurrying the ground traps around it and adding to their next hit.</summary>
public sealed class Scepter : ATower<TrapInfo_Scepter>
{
    private const int GleamEffect = 1086;

    public float EffectDuration = 0.3f;

    private readonly HashSet<TrapBase> handled = [];
    private SceneObject m_circleEffect = null!;

    protected override float Radius => Config.Range;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        ProcessTrapCD();
        PlaySound(AudioType.trap_effect_rod);
    }

    protected override void Created()
    {
        base.Created();
        m_circleEffect = Require("model_trap_28/Circle");
        m_circleEffect.SetActive(false);
    }

    protected override void Started() => autoAttack = true;

    protected override void _Place()
    {
        m_circleEffect.SetActive(true);
        m_circleEffect.Transform.LocalScale = new Vector3(2 * Radius);
        base._Place();
    }

    /// <summary>Whether the point lies in the circle, or one of the four that are a length away on both axes.</summary>
    private static bool checkRectInCircle(Vector3 center, float radius, Vector3 rectCenter, float rectLength)
    {
        // Abs folds the four quadrants into one, so one subtraction tests the nearest shifted
        // point. With radius 2 and length 1, a tile 2 and 1 away is 2.24 off and fails the first
        // test, but the shifted (1, 0) is 1 off and passes.
        var apart = Vector3.Abs((rectCenter - center).Flat);
        return apart.Length <= radius || (apart - new Vector3(rectLength, 0, rectLength)).Length <= radius;
    }

    private void ProcessTrapCD()
    {
        var (own, reach) = (Ground.NearestCell(Transform.Position), Maths.RoundToInt(Radius));
        for (var row = -reach; row <= reach; row++)
        for (var column = -reach; column <= reach; column++)
        {
            var cell = own + new Vector2Int(row, column);
            // Add stands before Serves, so a trap that covers several cells is judged and hurried
            // once in a pulse.
            if (
                cell != own
                && Ground.TileAt(cell) is { IsRoad: true } tile
                && checkRectInCircle(Transform.Position, Radius, tile.CraftPos, 1)
                && TrapManager.Instance.GetTrapMapUnit(cell).GroundTrap.IfExists() is { } trap
                && handled.Add(trap)
                && Serves(trap.Info.BaseInfo)
            )
                Hurry(trap);
        }
        // Without this the next pulse would find these traps already handled and skip them.
        handled.Clear();
    }

    private bool Serves(TrapInfo row) =>
        !Config.MaskTrapID.Contains(row.ID) && !row.Type.Contains(TrapType.OnWall | TrapType.Sky);

    private void Hurry(TrapBase trap)
    {
        trap.GetRemainedCD(out var left);
        // The cut is a share of the full WaitTime: for 10 seconds at 0.1 it is 1, so 0.4 left
        // becomes -0.6. A value below zero goes to ChangeCD as it is and makes the gleam golden.
        left -= trap.Info.WaitTime * Config.DecreaseCDRate;
        trap.ChangeCD(left);
        if (GlobalInfos.Get<bool>(LevelLogicAttribute.IsStart))
            trap.AddProcessor<NextDamageProcessor>().SetData(GetFinalDamage(Config.Damage));
        EffectManager.Instance.Play(GleamEffect, trap.Renderers, gleam =>
            (gleam as MaterialEffect)?.SetAutoStateProgress(left < 0 ? "Golden" : "Blue", EffectDuration)
        );
    }
}
