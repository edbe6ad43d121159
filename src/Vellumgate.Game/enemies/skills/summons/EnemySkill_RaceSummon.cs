/*
 * Brings in a set number of units beside the caster. Summon plays an arrival effect at each point
 * and generates a unit there, and GrowIn, called with the new unit, scales it up and holds it
 * still for a while. No total is kept, so nothing here limits the number of casts.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_RaceSummonConfig : EnemySkillConfigBase
{
    public int SummonCount = 2;
    public int SummonID = 7;
}

/// <summary>Calls followers to its left and right.</summary>
public sealed class EnemySkill_RaceSummon : TEnemySkill<EnemySkill_RaceSummonConfig>
{
    private const float SkillTime = 2;
    private const float SummonTimePercentPoint = 0.35f;
    private const float SideDistance = 0.4f;
    private const float FirstSize = 0.1f;
    private const float GrowSeconds = 0.2f;
    private const float StandSeconds = 1.3f;

    protected override void OnInit() =>
        Script(Timed(0.3f, "Idle"), Timed(SkillTime, "Skill01").At(SummonTimePercentPoint, Summon));

    /// <summary>
    /// Even indexes go left, odd ones right. A third unit would share the point of the first.
    /// </summary>
    private static int GetSign(int index) => index % 2 == 0 ? -1 : 1;

    private static void GrowIn(EnemyController follower)
    {
        var scale = follower.Transform.LocalScale;
        follower.Transform.LocalScale = new Vector3(FirstSize);
        follower.Transform.DoScale(scale, GrowSeconds);
        // The hold of 1.3 seconds outlasts the growth of 0.2, so the follower stands at full size
        // for about 1.1 seconds.
        follower.buffController.AddBuff(new StopWalkBuff(StandSeconds));
    }

    private void Summon()
    {
        human.Attach(SkillEffect.KinCall);
        for (var i = 0; i < Config.SummonCount; i++)
        {
            var point = Position.WithY(SkillField.CraftHeight) + Body.Right * (SideDistance * GetSign(i));
            SkillEffect.Play(SkillEffect.KinArrival, point, 1);
            EnemyGenerator.Instance.Generate(Config.SummonID, point, human.goalPos, GrowIn, EnemyShow.None);
        }
    }
}
