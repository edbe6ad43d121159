using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

/// <summary>What a battle in a window builds while it loads, so that no step of its play does.</summary>
public sealed class BuiltAheadTests
{
    private const int Hammer = 8;
    private const int Fan = 17;
    private const int Spike = 1;

    /// <summary>
    /// The first of a kind carried onto the field otherwise built every level of its models in that step, 2 MB of them
    /// for each kind, and now and then a full collection after them: a step of a tenth of a second.
    /// </summary>
    [Fact]
    public void The_deck_s_traps_have_every_level_of_detail_built_before_the_battle_begins()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(320, 180));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        using var battle = Battle.On(Maps.Field, new() { Deck = [Hammer, Fan, Spike, Fan] }, host);

        foreach (int trap in (int[])[Hammer, Fan, Spike])
        {
            string address = CfgManager.GetTable<TrapInfoTable>().GetRecord(trap)!.Res;
            var meshes = Catalogue
                .Load<SceneObject>(address)!
                .GetAllInChildren<Model>(includeInactive: true)
                .Select(model => model.Mesh)
                .ToList();
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var mesh in meshes)
                mesh.Prepare(Detail.Fine);
            Assert.True(
                GC.GetAllocatedBytesForCurrentThread() == before,
                $"{address} still had levels to build when the battle began."
            );
        }
    }
}
