namespace Pinemoor.Enemies;

public sealed class EnemySkill_TornadoConfig : EnemySkillConfigBase
{
    public float MoveSpeed = 3;

    /// <summary>How far it carries an enemy.</summary>
    public float Displacement = 3;
}

/// <summary>Sends a whirlwind straight ahead.</summary>
public sealed class EnemySkill_Tornado : TEnemySkill<EnemySkill_TornadoConfig>
{
    protected override void OnInit() => Script(Timed(0.3f, "Idle"), Timed(1.6f, "Skill01").At(0.45f, Release));

    private void Release()
    {
        var (caster, owner) = (new LastPose(Body), human.Object);
        SkillField.Spawn<Tornado>(Tornado.Address, Position, SkillField.Root, tornado =>
        {
            var from = tornado.Transform.Position = caster.Position;
            var heading = GameFunction.NearestDir(caster.Forward);
            var field = GlobalInfos.Get<Bounds>(TerrainAttribute.BoundingBox);
            // The way to the right or the near edge, whichever way along that axis it goes.
            var way = heading.Z == 0 ? field.Max.X - from.X : from.Z - field.Min.Z;
            tornado.Init(heading * Config.MoveSpeed, Config.Displacement, way / Config.MoveSpeed, owner);
        });
    }
}
