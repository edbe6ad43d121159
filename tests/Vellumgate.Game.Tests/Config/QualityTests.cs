/*
 * Calls the change handlers of QualityManager directly and reads the outcome from
 * Graphics.Settings, the profiles of post-effect volumes, the render system's look and the events
 * sent. Each test runs in its own headless game with the tables loaded.
 */
namespace Vellumgate.Game.Tests.Config;

public sealed class QualityTests : IDisposable
{
    private readonly HeadlessGame game = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the game already exists when the
    /// tables are loaded.
    /// </summary>
    public QualityTests() => Tables.Load();

    private static QualityManager Quality => QualityManager.Instance;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Levels 5 and -3 lie outside the range and must both give full scale, no dropped mip levels
    /// and bloom, rather than fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0.85f, 2, false)]
    [InlineData(1, 0.9f, 1, true)]
    [InlineData(5, 1f, 0, true)]
    [InlineData(-3, 1f, 0, true)]
    public void The_quality_level_sets_the_render_scale_and_the_costly_effects(
        int level,
        float scale,
        int mips,
        bool bloom
    )
    {
        var followed = Volume(byQuality: true);
        var exempt = Volume(byQuality: false);
        // The profile was created with bloom on, so this shows that its controller applied the
        // current quality before any change was announced.
        Assert.False(followed.Profile.Bloom);

        Quality.OnChangeQuality(-1, level);

        Assert.Equal((scale, mips), (Graphics.Settings.RenderScale, Graphics.Settings.DroppedMipLevels));
        Assert.Equal(bloom, followed.Profile.Bloom);
        Assert.Null(followed.Profile.AmbientShading);
        Assert.True(exempt.Profile.Bloom);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Where_no_volume_speaks_the_quality_alone_decides_bloom_and_ambient_shading(int level, bool isOn)
    {
        Quality.OnChangeQuality(-1, level);

        var look = World.Get<RenderSystem>().Look;
        Assert.Equal((isOn, isOn), (look.Bloom, look.AmbientShading));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 19.1.7, DRM 3.57)", false)]
    [InlineData(null, false)]
    public void A_first_start_drawn_by_the_processor_takes_the_lowest_quality(string? renderer, bool isSoftware)
    {
        var before = Device.Renderer;
        try
        {
            // Without a renderer name the quality depends on the machine running the test, so that
            // result is the yardstick for names that should make no difference. The Radeon case
            // contains "LLVM" yet must not count as software.
            Device.Renderer = null;
            int byMachine = SettingData_v1.ForThisDevice().Quality;
            Device.Renderer = renderer;
            Assert.Equal(isSoftware ? 0 : byMachine, SettingData_v1.ForThisDevice().Quality);
        }
        finally
        {
            // Device.Renderer is static and would otherwise carry the made-up name into later
            // tests.
            Device.Renderer = before;
        }
    }

    [Fact]
    public void A_destroyed_volume_no_longer_follows_the_quality()
    {
        var volume = Volume(byQuality: true);
        volume.Object.DestroyNow();

        Quality.OnChangeQuality(-1, 2);

        Assert.False(volume.Profile.Bloom);
    }

    [Fact]
    public void Only_sizes_no_wider_than_the_display_are_offered_and_applied()
    {
        Screen.DisplaySize = new(1600, 1000);
        Assert.Equal([new(1280, 720), new(1600, 900), new(1600, 1000)], Quality.GetResolutions());
        Assert.Equal(2, Quality.GetFitResIndex(Quality.GetResolutions()));

        Quality.OnchangeScreenScale(-1, 1);
        Assert.True(Graphics.Settings.FullScreen);
        Quality.OnchangeDisplayMode(-1, 1);
        (int, int)? repaired = null;
        EventManager.Instance.AddEventListener(GameDataEvent.SetAttribute_int, (int id, int value) =>
        {
            repaired = (id, value);
        });
        // Index 7 is past the three sizes offered. The handler answers with an event that sets the
        // index to 2, the last one; the listener here only records it, so the window keeps the
        // 1600 x 900 of index 1.
        Quality.OnchangeScreenScale(1, 7);

        Assert.Equal((GameDataAttribute.Setting_AspectRatio, 2), repaired);
        Assert.Equal((new Vector2Int(1600, 900), false), (Graphics.Settings.WindowSize, Graphics.Settings.FullScreen));
    }

    [Fact]
    public void Brightness_spans_the_tables_range()
    {
        var effect = new SceneObject().Add<CameraPostEffect>();

        Quality.OnchangeBrightiness(-1, 1);

        Assert.Equal(GlobalSetting.Current.MaxBrightness, effect.Require<PostEffects>().Profile.Exposure, 4);
    }

    private static PostEffects Volume(bool byQuality)
    {
        // Bloom starts on, so a volume found without it was changed by its controller.
        var volume = new SceneObject().Add<PostEffects>(added => added.Profile = new PostProfile { Bloom = true });
        volume.Object.Add<PostProcessController>(added => added.IsEffectByQuality = byQuality);
        return volume;
    }
}
