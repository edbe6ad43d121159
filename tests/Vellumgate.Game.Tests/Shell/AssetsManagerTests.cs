/*
 * Loads, groups, instantiates and releases the assets of a small catalogue through AssetsManager
 * on a headless host. Loads are asynchronous and advance as the host steps, so the tests pass
 * tasks to Finish or step the host themselves. The cache is shared by address or by group key, and
 * the order of loads and releases within a test therefore matters.
 */
namespace Vellumgate.Game.Tests.Shell;

public sealed class AssetsManagerTests : IDisposable
{
    /// <summary>
    /// Toys/Broken names a component that does not exist, so that its load fails. Toy stands on
    /// four assets and Round on two of them, which gives the counts expected below.
    /// </summary>
    private const string Toys = """
        Toys/Ball:
          labels: [Toy, Round]
          at: 1 2 3
        Toys/Broken:
          labels: [Toy]
          NoSuchComponent: {}
        Toys/Paint:
          class: Material
          labels: [Toy]
        Toys/Top:
          labels: [Toy, Round]
        Nursery:
          class: Scene
          /Cot: {}
        """;

    private readonly HeadlessGame host = new();

    /// <summary>
    /// The host is a field initialiser and so exists before this body adds to the catalogue.
    /// </summary>
    public AssetsManagerTests() => Catalogue.AddYaml(Toys);

    private static AssetsManager Assets => AssetsManager.Instance;

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_address_is_read_from_the_cache_only_between_its_load_and_its_release()
    {
        Assert.Null(Assets.GetAssetFromCache<SceneObject>("Toys/Ball"));
        // Toys/Ball is no Material, so the load fails and caches nothing.
        Assert.False(Finish(Assets.LoadAssetToCacheAsync<Material>("Toys/Ball")));
        Assert.False(Finish(Assets.LoadAssetToCacheAsync<object>("Toys/Missing")));

        Assert.NotNull(Assets.GetAsset<SceneObject>("Toys/Ball"));
        // The same call now succeeds because GetAsset has put the address in the cache, whatever
        // type is asked for. Reading it as a Material still gives null.
        Assert.True(Finish(Assets.LoadAssetToCacheAsync<Material>("Toys/Ball")));
        Assert.Null(Assets.GetAssetFromCache<Material>("Toys/Ball"));

        Assets.UnloadAssetFromCache("Toys/Ball");
        Assert.False(Assets.IsCache("Toys/Ball"));
    }

    [Fact]
    public void A_label_load_skips_a_broken_asset_and_still_counts_it()
    {
        var progress = new List<float>();

        Assert.True(Finish(Assets.LoadAssetsToCacheAsync<object>(["Toy", "Round"], MergeMode.Union, progress.Add)));
        Assert.True(Finish(Assets.LoadAssetsToCacheAsync<Material>(["Round"], MergeMode.Union, progress.Add)));

        // The union holds four assets, the broken one included, so progress moves by 1/4. The last
        // 1 is from the second load, whose two assets are cached already: it reports once.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1, 1], progress);
        Assert.Equal(["Ball", "Top"], Assets.GetFolderAssetsFromCache<SceneObject>("Toys/").Select(toy => toy.Name));

        // Ball and Top carry both labels and are released, while Paint has Toy alone and stays.
        Assets.UnloadAssetFromCacheAsync<object>(["Toy", "Round"], MergeMode.Intersection);
        Assert.IsType<Material>(Assert.Single(Assets.GetFolderAssetsFromCache<object>("Toys/")));
    }

    [Fact]
    public void A_group_loads_whole_or_not_at_all_and_is_kept_apart()
    {
        // Toy includes the broken asset, so the whole group is null. The next group has the two
        // Round assets and the one named by address, making three.
        Assert.Null(Finish(Assets.GetAssetsGroupFromCacheAsync<object>(["Toy"])));
        Assert.Equal(3, Finish(Assets.GetAssetsGroupFromCacheAsync<object>(["Round", "Toys/Paint"]))!.Count);

        // The group's key is its names joined by a hyphen. Its members are not cached under their
        // own addresses.
        Assert.True(Assets.CheckCache("Round-Toys/Paint"));
        Assert.False(Assets.CheckCache("Toys/Paint"));
        Assets.UnloadAssetsGroupFromCache(["Round", "Toys/Paint"]);
        Assert.False(Assets.CheckCache("Round-Toys/Paint"));
    }

    [Fact]
    public void Instances_arrive_in_a_later_frame_or_as_null()
    {
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = new(9, 9, 9);
        var gone = new SceneObject("Gone");
        var made = new List<SceneObject?>();

        Assets.InstantiateAsync("Toys/Ball", made.Add);
        Assets.InstantiateAsync("Toys/Ball", new(5, 0, 0), Quaternion.Identity, made.Add, shelf.Transform);
        Assets.InstantiateAsync("Toys/Ball", Vector3.Zero, Quaternion.Identity, made.Add, gone.Transform);
        Assets.InstantiateAsync("Toys/Missing", made.Add);
        // The parent goes after the request but before the asset arrives, so the third callback
        // gets null.
        gone.DestroyNow();
        Assert.Empty(made);
        host.Step();

        // The first takes its place from the catalogue. The second stands at 5, 0, 0 although its
        // parent is at 9, 9, 9, so the position given is not an offset from the parent.
        Assert.Equal([new(1, 2, 3), new(5, 0, 0), null, null], made.Select(toy => toy?.Transform.Position));
    }

    [Theory]
    [InlineData("Nursery", true)]
    [InlineData("Attic", false)]
    public void A_scene_load_ends_at_full_progress_and_reports_only_a_success(string name, bool exists)
    {
        // The loader runs the routine and must outlive the change of scene. Old has no such
        // component and goes when the load succeeds.
        var loader = new SceneObject("Loader").Add<DontDestroy>();
        var old = new SceneObject("Old");
        float progress = 0;
        Scene? loaded = null;

        loader.StartRoutine(
            Assets.LoadSceneAsync(name, progressCallback: p => progress = p, resultCallback: s => loaded = s)
        );
        // Progress reaches 1 on failure too, otherwise this wait would not end for Attic.
        host.RunUntil(() => progress == 1);

        Assert.Equal((exists, exists, !exists), (loaded != null, World.Find("Cot") != null, old.Exists()));
    }

    private T Finish<T>(Task<T> task)
    {
        // The host must be stepped for the task to advance. Reading Result at once would block the
        // thread that does the stepping.
        host.RunUntil(() => task.IsCompleted);
        return task.Result;
    }
}
