/*
 * Opens the stock sampler page and works its widgets as a player would, checking layout, wiring
 * and the live page of the effects sampler. The constructor puts the sampler on a root canvas and
 * steps twice before each test. These tests own their host, so they assert on its errors
 * themselves.
 */
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests;

public sealed class StockTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject sampler;

    public StockTests()
    {
        sampler = Catalogue.Require<SceneObject>("Stock/Sampler").Instantiate(Canvas.CreateRoot("Root").Transform);
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_sampler_lays_out_cleanly_and_paints_nothing_without_a_window()
    {
        Assert.Empty(LabelFaults.Under(sampler));
        Assert.Empty(host.Errors);
        // Steps lay the page out but do not paint it, so no page of sprites has been made.
        Assert.Empty(World.Get<TexturePages>().Sprites);
    }

    [Fact]
    public void Every_piece_is_wired_and_within_reach_of_the_pointer()
    {
        var player = new UIDriver(host);
        Assert.All(sampler.GetAllInChildren<Button>(), button =>
            Assert.True(UIDriver.CanReach(button), button.Object.Name)
        );

        player.Click("Tabs/Foes");
        Assert.Equal((false, true), (UIDriver.IsShown("Traps/On"), UIDriver.IsShown("Foes/On")));

        player.Click("Toggles/Effects");
        Assert.True(UIDriver.IsShown("Effects/Box/Tick"));

        player.Drag("Rows/Volume", new(400, 0));
        Assert.Equal(1, sampler.GetInChildren<Slider>()!.Value);

        // The list must be open before its item can be clicked.
        player.Click("Rows/Language");
        player.Click("List/Item 1");
        Assert.Equal("Deutsch", TextOf("Language/Text"));

        // The angle brackets must reach the label as typed, not as markup, and the hint gives way
        // once there is text.
        player.Type("Rows/Name", "Sugar <u>");
        Assert.Equal("Sugar <u>", TextOf("Name/Area/Text"));
        Assert.False(UIDriver.IsShown("Name/Area/Hint"));

        player.Scroll("Tongues/Scroll", -10);
        host.Run(1);
        Assert.Equal(0, sampler.GetInChildren<ScrollView>()!.VerticalPosition, 0.01f);
    }

    [Fact]
    public void A_live_page_is_drawn_into_the_texture_that_its_picture_shows_and_takes_no_hits()
    {
        var effects = Catalogue
            .Require<SceneObject>("Stock/EffectsSampler")
            .Instantiate(Canvas.CreateRoot("Effects").Transform);
        host.Step(2);

        var page = effects.Require<LivePage>("Left/Window/Page");
        Assert.Same(page.Root!.Target, page.Object.Require<RawImage>().Texture);
        // The button is drawn into the texture rather than on the screen, so the pointer cannot
        // reach it.
        Assert.False(UIDriver.CanReach(page.Root.Object.GetInChildren<Button>()!));
        Assert.Empty(host.Errors);
    }

    private static string TextOf(string path) => UIDriver.Find(path).Get<Label>()!.Text;
}
