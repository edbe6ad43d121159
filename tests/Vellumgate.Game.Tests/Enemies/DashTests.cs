namespace Vellumgate.Game.Tests.Enemies;

public class DashTests
{
    /// <summary>The last step of a charge takes only what is left of it, and the unit stands still once it is over.</summary>
    [Theory]
    [InlineData(2, 23, 3, 3)]
    [InlineData(1, 12, 3, 5)]
    public void A_charge_covers_a_whole_number_of_cells(int skillID, int unitID, int fewest, int most)
    {
        using var scene = new SkillScene(skillID, unitID, Maps.Corridor, 2, 2);
        var start = scene.Caster.Transform.Position;
        scene.Until(() => scene.Skill.Times == 1);
        scene.Battle.Run(1);

        var cells = (scene.Caster.Transform.Position - start).Length;
        Assert.Equal(MathF.Round(cells), cells, 0.001f);
        Assert.InRange(MathF.Round(cells), fewest, most);
    }
}
