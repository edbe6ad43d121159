/*
 * Builds the terrain of a map file, checks that it is playable and takes its picture at each
 * moment asked for. An unusable map yields no pictures, which ShotCommand reports as a failure.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>A terrain file in its chapter's scene, if a battle could be fought on it. With <c>--play signs</c> it shows the placement marks too.</summary>
internal sealed class MapSubject : Subject
{
    public override bool IsWide => true;

    public override bool Accepts(object asset, ShotOptions options) =>
        asset is TextAsset text && TerrainStage.IsMap(text.Address);

    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        TerrainStage.LoadTables();
        var (text, chapter, file) = (
            TerrainStage.TextOf(address),
            TerrainStage.ChapterOf(address),
            TerrainStage.FileOf(address)
        );
        if (TerrainStage.Show(text, chapter, file) is not { } terrain)
            return [];
        // As the game, which would not fight on it.
        var faults = TerrainStage.Unplayable(terrain, address).ToList();
        // All faults are logged before giving up, so that one run tells everything that is wrong
        // with the map.
        faults.ForEach(fault => Log.Error($"{file}: {fault}"));
        if (faults.Count > 0)
            return [];
        if (options.Play == "signs")
            ShowMarks(terrain);
        // The query is lazy: each screenshot is taken as its moment is reached, so the marks above
        // must already be in place.
        return Moments(host, options).Select(moment => (moment, host.Screenshot()));
    }

    /// <summary>
    /// Needs a map with at least one spawn cell, since the trap and the areas are placed one unit
    /// to the right of the first. A map without portals just goes without that mark.
    /// </summary>
    private static void ShowMarks(TerrainManager terrain)
    {
        var spawn = terrain.GetSpawnIndexes()[0];
        var trap = new SceneObject("Trap").Transform;
        trap.Position = terrain.GridIndex2Position(spawn) + Vector3.Right;
        terrain.ShowSign(TrapType.OnWall);
        terrain.UpdateCreateBox(new(trap, [default], false, true));
        terrain.ShowAttackArea(new(trap.Position, Vector3.Right, 3, false, false, false));
        terrain.ShowPointerArea(new(trap.Position, Vector3.Back, 3));
        terrain.showTutorialTileTip(terrain.GetTerminalIndexes().ToArray());
        World.FindAll<PortalWall>().Take(1).ToList().ForEach(portal => portal.Click());
    }
}
