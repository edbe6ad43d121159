namespace Pinemoor.Views;

/// <summary>A kind of scenery on the run map.</summary>
/// <param name="TypeCount">How many pictures it has.</param>
/// <param name="isTop">It stands over the flat kinds.</param>
public record struct EnvironmentConfig(int TypeID, int TypeCount, int Prob, bool isTop);

/// <param name="Size">Of the cells that take one picture each.</param>
/// <param name="PosRange">How far a picture strays from the middle of its cell.</param>
public record struct ChapterEnvironmentConfig(float Size, float PosRange, List<EnvironmentConfig> Environments);

// Scenery fills whatever the links leave free. It is drawn from the map's stream, so it too comes back the same.
public sealed partial class MapView
{
    private const string Atlas = "MapEnvironment";

    public SceneObject environmentPrefab = null!;
    public List<ChapterEnvironmentConfig> EnvironmentConfig = [];

    /// <summary>The chance, in percent, that a free cell stays empty.</summary>
    public float _eNoGenerate = 15;

    /// <summary>What a cell's edge keeps clear of every link.</summary>
    public float _eDruationThreshold = 60;

    private readonly List<Image> _environments = [];

    [Child($"{Content}/MapItemRoot/EnvironmentRoot")]
    private readonly Transform _environmentRoot = null!;

    [Child($"{Content}/MapItemRoot/EnvironmentTopRoot")]
    private readonly Transform _environmentTopRoot = null!;

    [Child($"{Content}/BG1")]
    private readonly Image upperTile = null!;

    [Child($"{Content}/BG2")]
    private readonly Image lowerTile = null!;

    /// <summary>From the top down, so that nearer things overlap farther ones.</summary>
    private IEnumerable<Vector2> FreeCells(float size)
    {
        var lines = Generator.GetMapLines();
        var clearance = _eDruationThreshold + size / 2;
        for (var row = (int)MathF.Ceiling(_nodeContentBg.Height / size) - 1; row >= 0; row--)
        {
            var y = size * row + size / 2;
            var near = Generator.GetNearLayers(y).SelectMany(layer => lines.GetValueOrDefault(layer) ?? []).ToList();
            for (var column = 0; column * size < MapDataGenerator.MapWidth; column++)
            {
                var centre = new Vector2(size * column + size / 2, y);
                if (!near.Exists(line => line.DistanceTo(centre) < clearance))
                    yield return centre;
            }
        }
    }

    private void GenerateMapEnvironment()
    {
        var chapter = Progress.Chapter;
        upperTile.Sprite = lowerTile.Sprite = UISpriteResources.Instance.LoadSprite(Atlas, $"map_bg_{chapter}");
        if (EnvironmentConfig.ElementAtOrDefault(chapter - 1) is not (var size, var stray, { } kinds))
            return;
        var weights = kinds.Select((kind, index) => KeyValuePair.Create(index, kind.Prob)).ToList();
        foreach (var cell in FreeCells(size))
        {
            if (RandomUtility.IsChanceForMap(_eNoGenerate))
                continue;
            var kind = kinds[RandomUtility.DrawKeyWithWeightsForMap(weights)];
            var name = $"map_e_{chapter}_{kind.TypeID}_{RandomUtility.GetRandomIntForMap(0, kind.TypeCount)}";
            var picture = environmentPrefab
                .Instantiate(kind.isTop ? _environmentTopRoot : _environmentRoot)
                .Require<Image>();
            picture.Sprite = UISpriteResources.Instance.LoadSprite(Atlas, name);
            picture.SetNativeSize();
            picture.Rect.AnchoredPosition = cell + new Vector2(Stray(), Stray());
            _environments.Add(picture);
        }

        float Stray() => RandomUtility.GetRandomFloatForMap(-stray, stray);
    }

    private void SetBGHeight()
    {
        var height = MathF.Max(Page.Height, Page.Width * Screen.Height / Screen.Width);
        upperTile.Rect.SetHeight(height);
        lowerTile.Rect.SetHeight(height);
    }

    /// <summary>The two tiles leapfrog each other to stay behind whatever is in view.</summary>
    private void SetBG()
    {
        var height = upperTile.Rect.Height;
        var seam = (MathF.Floor((_nodeContentBg.Height - _nodeContentBg.AnchoredPosition.Y) / height) + 1) * height;
        upperTile.Rect.AnchoredPosition = new(0, seam + height / 2);
        lowerTile.Rect.AnchoredPosition = new(0, seam - height / 2);
    }
}
