/*
 * Finds who owns a show, stages a battle with that unit and takes pictures while the show runs.
 * Shoot looks among the bosses first and turns to the enemies only if no boss was named and none
 * has the show. Either way a helper returns a battle in which the show has been set off, and Shoot
 * advances it from picture to picture.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>
/// The entrance or death of a boss or an enemy, played in a battle by one whose show it is. Bosses share their shows,
/// so <c>--battle --boss ID</c> names the one who plays it; otherwise it is the first whose show it is.
/// </summary>
internal sealed class BattleShowSubject : Subject
{
    /// <summary>
    /// Indexed by chapter less one, so chapter 2 is fought on "SBoss/SandBoss1".
    /// </summary>
    private static readonly string[] BossMaps = ["GBoss/GrassBoss1", "SBoss/SandBoss1", "IBoss/IceBoss1"];

    public override bool IsWide => true;

    public override bool Accepts(object asset, ShotOptions options) => asset is Show;

    /// <summary>
    /// As an iterator it does nothing, not even its checks, until it is enumerated, and the battle
    /// lives until the enumeration ends or is disposed.
    /// </summary>
    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        UIGame.Start();
        // 0 stands for no boss named.
        var chosen = options.Battle?.Setup.Boss ?? 0;
        var boss = CfgManager
            .GetTable<BossCommonConfigTable>()
            .FirstOrDefault(row =>
                (chosen == 0 || row.ID == chosen) && (row.ShowTimeline == address || row.DeadTimeline == address)
            );
        if (boss is null && chosen != 0)
            throw new UsageException($"boss {chosen} has no show {address}");
        // Only the views and the language are taken over; waves or an opening asked for do not
        // reach this battle.
        var setup = new BattleSetup { HasViews = options.Battle?.Setup.HasViews ?? false, Language = options.Language };
        using var battle = boss is null
            ? StartEnemyShow(host, address, setup)
            : StartBossShow(host, boss, address, setup);
        for (var frame = 0; frame < options.Frames; frame++)
        {
            // The first run goes to the start time and later ones add the interval: time 2 and
            // interval 0.5 give 2, 2.5 and 3 s.
            battle.Run(frame == 0 ? options.Time : options.Every);
            yield return ($"{options.Time + frame * options.Every:0.##} s", host.Screenshot());
        }
    }

    /// <summary>With the battle's own views up, as <c>--views</c> asks, what of them stays over the show is seen.</summary>
    private static Battle StartBossShow(WindowHost host, BossCommonConfig row, string address, BattleSetup setup)
    {
        // Needs an introduction record for the boss, with a chapter that BossMaps covers.
        var chapter = CfgManager.GetTable<EnemyIntroductionTable>().GetRecord(row.BossID)!.BelongChapt;
        var battle = Battle.On(BossMaps[chapter - 1], setup with { Chapter = chapter, Boss = row.ID }, host);
        var boss = (BossBasicController)battle.Enemies[0];
        if (row.ShowTimeline == address)
            boss.DisplayTimeline();
        else
        {
            boss.OnStartMove();
            boss.Kill(isDeadByPlayer: true);
        }
        return battle;
    }

    private static Battle StartEnemyShow(WindowHost host, string address, BattleSetup setup)
    {
        var battle = Battle.On(Maps.Field, setup, host);
        var show = Catalogue.Require<Show>(address);
        // Shows are compared as loaded objects, not by address. Rows whose resource does not load,
        // or has no EnemyController, are passed over.
        var row = CfgManager
            .GetTable<EnemyInfoTable>()
            .FirstOrDefault(row =>
                Catalogue.Load<SceneObject>(row.Res)?.Get<EnemyController>() is { } unit
                && (unit.ShowTimeline == show || unit.DeadTimeline == show)
            )
            ?? throw new UsageException($"{address} is nobody's show");
        var enemy = battle.Spawn(row.ID, row: 3, column: 4);
        var mark = new SceneObject("Mark").Transform;
        // Set once, so the camera keeps to this place even if the unit moves or falls.
        mark.Position = enemy.Top;
        mark.Object.Add<VirtualCamera>(shot =>
            (shot.Follow, shot.FollowOffset, shot.LookAt) = (mark, new(4, 3, -3), mark)
        );
        // Cuts to the new camera at once; a blend would still be under way in the first pictures.
        Camera.Main!.Require<CameraBlender>().BlendSeconds = 0;
        if (enemy.DeadTimeline == show)
            enemy.Kill(isDeadByPlayer: true);
        else
            EnemyShow.Instance.Display(EnemyShow.FromScene, enemy, enemy.Transform.Position, null);
        return battle;
    }
}
