/*
 * Sizes a door's series of bolts by the recorded count of sharp cards. `Shots` feeds `AttackTimes`
 * at placing and again in `AttackDelay`, so cards played later count too. Each throw hides the
 * loaded bolt model, and the wait state grows it back.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Crossbow : TrapinfoConfigBase
{
    public float IntervalTime = 0.5f;
    public float LifeTime = 20;
    public float BulletIimit = 10;

    /// <summary>Bolts in a series for each sharp card played.</summary>
    public int ATBySharp = 1;
}

/// <summary>Shoots longer series the more sharp cards have been played.</summary>
public sealed class CrossBowDoor : ABoltDoor<CrossBow>
{
    private const float ReloadSeconds = 0.15f;

    private SceneObject dartModel = null!;

    protected override string MissileAddress => CrossBow.Address(Info.BaseInfo.Level);

    private TrapInfo_Crossbow Config => (TrapInfo_Crossbow)Info;
    /// <summary>
    /// Read afresh at each use: with `ATBySharp` 2 and a record of 4, the series is 8.
    /// </summary>
    private int Shots =>
        Config.ATBySharp
        * DBGLogicManager.Instance.GetCardRecordValue(CardRecordType.useSharpCard, DBGLogicManager.AllRounds, 1);

    public override void WaitStateEnter()
    {
        base.WaitStateEnter();
        // A bolt still in view was not shot, so its growth is not played again.
        if (dartModel.IsActive)
            return;
        dartModel.SetActive(true);
        dartModel.Transform.LocalScale = Vector3.Zero;
        dartModel.Transform.DoScale(Vector3.One, ReloadSeconds, TweenMode.Parabola);
    }

    protected override void Created()
    {
        base.Created();
        dartModel = Require("modeli_trap_10/group8/model_trap_10_l:group7polySurface1");
    }

    protected override void _Place()
    {
        base._Place();
        AttackTimes *= Shots;
    }

    protected override bool AttackDelay()
    {
        AttackTimes = Shots;
        return false;
    }

    protected override void ThrowDart()
    {
        // The callback is what brings the bolt back to the pool.
        Launch(Config.LifeTime).SetDestroyCallBack(DestroyDart);
        PlaySound(AudioType.trap_hit_crossbow);
        dartModel.SetActive(false);
    }
}
