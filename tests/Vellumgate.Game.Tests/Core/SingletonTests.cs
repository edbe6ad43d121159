/*
 * Checks how singletons are created and when they end, how classes are looked up by name, and how
 * SceneManager treats a request made during a scene change. Open and Local are minimal singletons
 * of the plain and the scene-bound kind.
 */
namespace Vellumgate.Game.Tests.Core;

public sealed class SingletonTests : CoreScene
{
    [Fact]
    public void A_plain_singleton_needs_a_hidden_constructor()
    {
        Assert.Same(_EventManager.Instance, _EventManager.Instance);
        // Open declares no constructor and so has a public one, which Instance refuses.
        var error = Assert.Throws<Exception>(() => Open.Instance);
        Assert.Equal($"[TSingleton]: Non-Public Constructor() not found! in {typeof(Open)}", error.Message);
    }

    [Fact]
    public void The_first_component_stays_and_only_the_persistent_kind_outlives_its_scene()
    {
        var (kept, local) = (TimeManager.Instance, Local.Instance);
        var copy = new SceneObject().Add<TimeManager>().Object;
        host.Step();
        Assert.False(copy.Exists());

        Catalogue.AddYaml("Elsewhere: { class: Scene, /Floor: {} }");
        Scenes.Load("Elsewhere");

        Assert.Same(kept, TimeManager.Instance);
        // Existing looks without creating, while Instance makes a new component, so this check has
        // to come first.
        Assert.Null(Local.Existing);
        Assert.NotSame(local, Local.Instance);
    }

    [Fact]
    public void Classes_are_found_by_name_under_their_own_base_only()
    {
        Assert.IsType<CreatorSceneProcessItem>(ClassRegistry<ASceneProcessItem>.Create("CreatorSceneProcessItem"));
        Assert.Equal(typeof(ScaleTweenPlayer), ClassRegistry<ATweenPlayer>.Find(typeof(ScaleTweenPlayer).FullName));
        // The base itself, a class outside it, an empty name and null give null instead of
        // throwing.
        Assert.All(new[] { "ATweenPlayer", "TimeManager", "", null }, name =>
            Assert.Null(ClassRegistry<ATweenPlayer>.Create(name))
        );
    }

    [Fact]
    public void A_scene_change_lifts_the_pause_and_drops_requests_until_it_is_done()
    {
        var scenes = SceneManager.Instance;
        scenes.currentScene = SceneState.MainScene;
        TimeManager.Instance.SetBaseTimeScale(0);
        Assert.Throws<NullReferenceException>(() => scenes.ChangeScene(SceneState.None));

        // The failed change to None must not count as one under way, or this request would be
        // dropped just as the next one is.
        scenes.TryEnterLevelSelectingSecen();
        scenes.EnterCreatorScene();

        Assert.Equal((SceneState.LevelSelectingScene, 1f), (scenes.currentScene, TimeManager.Instance.BaseScale));
        Assert.IsType<SameSceneLoadingProcess>(
            Assert.Single(World.FindAll<ALoadingProcess<CommonSceneLoadingParams>>())
        );
    }

    private sealed class Open : TSingleton<Open>;

    private sealed class Local : TSceneSingleton<Local>;
}
