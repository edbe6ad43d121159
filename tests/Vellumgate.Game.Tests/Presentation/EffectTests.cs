namespace Vellumgate.Game.Tests.Presentation;

public sealed class EffectTests : IDisposable
{
    private const int Splash = 1003,
        Hurt = 1004,
        FireJet = 1015,
        Burning = 1048,
        Shield = 1049,
        Gleam = 1086,
        TideBolt = 1137,
        Strike = 1071;

    private readonly HeadlessGame game = new();
    private readonly EffectManager effects;
    private readonly Model body;

    public EffectTests()
    {
        Tables.Load();
        (effects = EffectManager.Instance).Init();
        effects.onEnemyEffectSettingChanged(false, true);
        effects.onTrapEffectSettingChanged(false, true);
        body = new SceneObject("Body").Add<Model>();
    }

    public void Dispose()
    {
        Assert.Empty(game.Errors);
        game.Dispose();
    }

    [Fact]
    public void Every_effect_shows_something_and_ends()
    {
        foreach (var row in CfgManager.GetTable<EffectInfoTable>())
        {
            var handle = effects.Play(
                row.ID,
                Vector3.Zero,
                Quaternion.Identity,
                Vector3.Zero,
                EffectManager.RowScale,
                body.Transform,
                body,
                isTrackHandle: true
            )!;
            game.Step(5);
            var effect = handle.Effect;
            Assert.True(effect is not null, row.Path);
            Assert.True(
                body.Materials.Count > 1
                    || effect
                        .GetAllInChildren<Renderer>()
                        .Exists(shown => shown.IsEnabled && shown is not FxRenderer { IsShowing: false }),
                row.Path
            );

            if (row.Duration == EffectBase.NoDuration)
                handle.Stop();
            game.RunUntil(() => !effect.isEnable, row.Duration + 0.1f, row.Path);
            Assert.Single(body.Materials);
        }
    }

    [Fact]
    public void A_stale_handle_does_not_stop_the_play_that_reused_its_object()
    {
        var old = Start(Splash);
        var pooled = old.Effect!;
        game.RunUntil(() => !pooled.isEnable);
        var later = Enumerable.Range(0, pooled.info!.PoolCount).Select(_ => Start(Splash)).ToList();
        Assert.Contains(later, handle => handle.Effect == pooled);

        old.Stop();

        Assert.True(pooled.isEnable);
    }

    [Fact]
    public void A_pool_serves_a_crowd_beyond_its_size_and_keeps_no_more_than_its_size_when_the_crowd_is_gone()
    {
        var size = EffectManager.RowOf(Splash)!.PoolCount;
        var crowd = Enumerable.Range(0, size + 2).Select(_ => Start(Splash).Effect!).ToList();
        Assert.Equal(size + 2, crowd.Distinct().Count());

        game.RunUntil(() => crowd.TrueForAll(splash => !splash.Exists() || !splash.isEnable));
        game.Step();

        Assert.Equal(size, crowd.Count(splash => splash.Exists()));
    }

    /// <summary>
    /// A row without a pool keeps its ended copies for its next plays, turned afresh, until the battle's effects are
    /// cleared: a burning crowd starts them by the dozen.
    /// </summary>
    [Fact]
    public void An_ended_copy_of_a_row_without_a_pool_plays_again_turned_afresh_and_goes_with_the_battle()
    {
        Assert.False(EffectManager.RowOf(FireJet)!.IsPool);
        var first = Start(FireJet);
        var jet = first.Effect!;
        var turn = jet.Transform.LocalRotation;
        jet.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        first.Stop();
        game.Step();

        var again = Start(FireJet);
        var other = Start(FireJet);

        Assert.Same(jet, again.Effect);
        Assert.True(jet.isEnable);
        Assert.Equal(turn, jet.Transform.LocalRotation);
        Assert.NotSame(jet, other.Effect);
        again.Stop();
        effects.Clear();
        game.Step();
        Assert.False(jet.Exists());
    }

    [Fact]
    public void A_switched_off_kind_is_silent_and_an_unknown_id_calls_back_with_nothing()
    {
        List<EffectBase?> answers = [];
        effects.onTrapEffectSettingChanged(true, false);

        var suppressed = effects.Play(Strike, Vector3.Zero, callback: answers.Add, isTrackHandle: true)!;
        var unknown = effects.Play(999, Vector3.Zero, callback: answers.Add, isTrackHandle: true)!;
        game.Step(2);

        Assert.True(suppressed.IsNull && unknown.IsNull);
        Assert.Equal([null], answers);
        Assert.NotNull(Start(Splash).Effect);
    }

    [Fact]
    public void A_following_effect_turns_its_offset_with_its_parent_and_ends_with_it()
    {
        var effect = Start(Hurt).Effect!;
        var ends = 0;
        effect.offset = Vector3.Forward;
        effect.OnCompleted += () => ends += effect.Stop() ? 1 : 0;

        body.Transform.SetPose(Vector3.Up, Quaternion.Euler(0, 90, 0));
        game.Step();
        Assert.True(effect.Transform.Position == new Vector3(1, 1, 0));

        body.Object.Destroy();
        game.Step(3);
        Assert.Equal((1, false), (ends, effect.isEnable));
    }

    [Fact]
    public void A_fading_effect_leaves_its_particles_to_finish()
    {
        var effect = Start(FireJet).Effect!;
        effect.SetDuration(0.5f, isFadeOut: true);

        game.Run(0.6f);
        Assert.False(effect.isEnable || effect.Object.IsActiveInHierarchy);
        Assert.True(World.FindFirst<Particles>() is { Count: > 5, IsEmitting: false });

        game.Run(1.2f);
        Assert.Null(World.FindFirst<Particles>());
    }

    [Theory]
    [InlineData(RateOver.Surface, 4)]
    [InlineData(RateOver.None, 1)]
    public void Fitting_a_body_keeps_particles_as_dense(RateOver rule, float factor)
    {
        var effect = (ParticleEffect)Start(Burning).Effect!;
        effect.rateOver = rule;

        effect.ChangeShapeScale(new Vector3(3));
        effect.ChangeShapeScale(new Vector3(2));

        Assert.Equal(effect.PS!.Main.Recipe.Rate * factor, effect.PS.Main.Rate);
    }

    [Fact]
    public void A_second_automatic_state_restarts_instead_of_ending_the_overlay()
    {
        var overlay = (MaterialEffect)Start(Gleam).Effect!;
        var atRest = overlay.material.Resolve();
        overlay.SetAutoStateProgress("Golden", 0.5f);
        game.Run(0.4f);

        overlay.SetAutoStateProgress("Blue", 0.5f);
        game.Run(0.4f);
        Assert.Contains(overlay.material, body.Materials);
        Assert.True(overlay.material.Resolve().Tint is { B: > 0.9f });

        game.Run(0.2f);
        Assert.Single(body.Materials);
        Assert.Equal(atRest, overlay.material.Resolve());
    }

    [Fact]
    public void An_overlay_without_a_target_goes_straight_back()
    {
        var handle = effects.Play(Gleam, Array.Empty<Renderer>(), isTrackHandle: true)!;
        game.Step();

        Assert.True(handle is { IsNull: true, Effect: null });
        Assert.Null(World.FindFirst<MaterialEffect>());
    }

    [Fact]
    public void Clearing_the_battle_takes_overlays_off_what_outlives_it()
    {
        Start(Gleam);
        Start(FireJet);

        effects.Clear();
        game.Step();

        Assert.Single(body.Materials);
        Assert.Empty(World.FindAll<EffectBase>(includeInactive: true));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void A_broken_shield_bursts_and_ends_after_its_animation(int framesHeld)
    {
        var shield = (ShieldEffect)Start(Shield).Effect!;
        game.Step(framesHeld);
        shield.SetHitState();
        shield.SetBrokenState();

        game.Run(0.1f);
        Assert.True(shield.isEnable);
        Assert.Single(World.FindAll<ParticleEffect>());

        game.Run(0.4f);
        Assert.False(shield.isEnable);
    }

    [Fact]
    public void A_bolt_lands_on_its_target_as_it_calls_back()
    {
        var bolt = (BulletEffect)Start(TideBolt).Effect!;
        var (head, arrivals) = (Vector3.Zero, 0);
        body.Transform.Position = new Vector3(6, 0, 0);
        bolt.SetData(body.Transform, Vector3.Zero, 0.8f, () => arrivals++);

        game.RunUntil(() =>
        {
            if (bolt.PS!.Streams[1].Live is [var drop])
                head = bolt.PS.WorldPositionOf(drop);
            return arrivals > 0;
        });
        game.Run(1);

        Assert.Equal(1, arrivals);
        Assert.True(Vector3.Distance(head, body.Transform.Position) < 0.5f, $"{head}");
    }

    [Fact]
    public void A_model_starts_and_stops_its_effects_parts_and_sounds_by_number()
    {
        Catalogue.AddYaml(
            $$"""
            Test/Engine:
              EffectEventExtension: [{ localEventID: 1, effectID: {{Burning}} }]
              NormalEventExtension: [{ localEventID: 2, object: Lamp, isActive: false }]
              AudioEventExtension: [{ audioType: crab_effect_steam, isLoop: true }]
              /Lamp:
            """
        );
        AudioPlayer.Instance.Init();
        var model = Catalogue.Require<SceneObject>("Test/Engine").Instantiate();
        var (fire, sounds) = (model.Require<EffectEventExtension>(), model.Require<AudioEventExtension>());

        fire.Play(1);
        model.Require<NormalEventExtension>().SetActive(2);
        sounds.Play(0);
        game.Run(0.2f);
        sounds.Play(0);
        game.Run(0.2f);
        Assert.Equal((true, false, 1), (IsBurning(), model.Require("Lamp").IsActive, Sounding()));

        fire.Stop(1);
        sounds.Stop(0);
        Assert.Equal((false, 0), (IsBurning(), Sounding()));

        bool IsBurning() => fire.Events[0].EffectHandle!.Effect is not null;
        static int Sounding() => AudioPlayer.Instance.GetAll<SoundSource>().Count(source => source.IsPlaying);
    }

    [Fact]
    public void A_trail_that_exists_only_once_flies_to_each_new_target()
    {
        Catalogue.AddYaml(
            "Test/Comet: { BezierTrailEffect: { path: Arc }, BezierLinePhysicsDrive: , /Arc: { Spline: [0 0 0, 0 1 .5, 0 0 1] } }"
        );
        Tables.Put<EffectInfoTable>(
            new EffectInfo(9001, "", "Test/Comet", 0, false, Instance: true, 1, false, 0, 1, false)
        );
        HashSet<EffectBase> comets = [];

        foreach (var target in new[] { Vector3.Right * 4, Vector3.Back * 2 })
        {
            effects.Play(9001, Vector3.Zero, callback: comet =>
            {
                comets.Add(comet!);
                ((BezierTrailEffect)comet!).SetTarget(target, isUnscaleTime: false);
            });
            game.Run(1.5f);
            Assert.InRange(Vector3.Distance(target, Assert.Single(comets).Transform.Position), 0, 0.5f);
        }
    }

    [Fact]
    public void Fragments_burst_apart_face_their_way_and_clear_up_after_themselves()
    {
        Catalogue.AddYaml(
            """
            Test/Vase:
              AutoDestroy: 1
              Explosion: { _ExploreRadiusMin: 3, _ExploreRadiusMax: 3, _ExplorePowerMin: 5, _ExplorePowerMax: 5 }
              /Body: { Model: { material: { tint: gold } } }
              /Shard: { at: 1 0 0, Model: box .1 white, BoxCollider: .1, PhysicsBody: { isKinematic: true }, AutoDirection: , FragmentationController: }
            """
        );
        var vase = Catalogue.Require<SceneObject>("Test/Vase").Instantiate();
        var shard = vase.Require("Shard");
        Dice.Seed(7);
        var untouched = Dice.Range(0, int.MaxValue);
        Dice.Seed(7);

        vase.Require<Explosion>().Explore([shard]);
        Assert.Equal(untouched, Dice.Range(0, int.MaxValue));
        game.Run(0.2f);

        Assert.True(shard.Transform.Position.X > 1.1f && shard.Transform.Forward.X > 0.5f);
        Assert.Same(vase.Require("Body").Require<Model>().Material, shard.Require<Model>().Material);
        game.Run(1);
        Assert.False(vase.Exists());
    }

    [Fact]
    public void Ripples_run_in_real_time_and_leave_nothing_behind()
    {
        var root = UIRect.Create("Root", null);
        var ripples = new DiffuseEffect();
        Clock.Scale = 0;
        ripples.Init(UIRect.Create("Icon", root).Object, root, 3, 2, 1);

        ripples.PlayDiffuse();
        ripples.PlayDiffuse();
        game.Run(1.2f);
        Assert.Equal(4, root.ChildCount);

        game.Run(0.3f);
        Assert.Equal(1, root.ChildCount);
    }

    private EffectHandle Start(int id)
    {
        var handle = effects.Play(
            id,
            Vector3.Zero,
            Quaternion.Identity,
            Vector3.Zero,
            Vector3.One,
            body.Transform,
            body,
            isTrackHandle: true
        )!;
        game.RunUntil(() => !handle.IsNull, 1);
        return handle;
    }
}
