/*
 * Builds the run map and keeps it in step with the player's progress. RecreateMap clears the old
 * views, generates the layers, creates nodes, links and scenery, and then lets LoadMapNodesState
 * apply the save. After that, Refresh shows each pass reported through PlayerProgressHelper,
 * opening the next nodes and gliding to them. Entering a node calls back into EnterNode, which
 * locks the other choices. _openingNodes and _nextLines hold the current choices and their links,
 * and the scroll position is worked out from the former.
 */
namespace Pinemoor.Views;

/// <summary>The chapter's map. It is rebuilt from its seed; the save holds only the passed nodes and the one entered last.</summary>
public sealed partial class MapView : UIView<MapView.Params>
{
    private const string Content = "Root/Scroll View/Viewport/Content";
    private const float LineWidth = 8;

    /// <summary>Where the next choices come to rest in the map's window, as a share of its height from the bottom: low
    /// enough that the layer beyond them shows too.</summary>
    private const float ChoicesHeight = 0.35f;
    private const float GlideSeconds = 0.6f;

    public MapConfigNew _mapConfig = null!;

    /// <summary>An ordinary link, and one that has been or can now be taken.</summary>
    public Color[] _lineColors = [];
    public SceneObject linePrefab = null!;

    private readonly OrderedDictionary<Vector2Int, MapNodeView> _nodeViews = [];
    private readonly OrderedDictionary<(Vector2Int From, Vector2Int To), Image> _lines = [];

    /// <summary>The links that leave the node passed last, by where they lead.</summary>
    private readonly OrderedDictionary<Vector2Int, Image> _nextLines = [];
    private readonly List<Vector2Int> _openingNodes = [];
    private Tween? glide;

    [Child("Root/Scroll View")]
    private readonly ScrollView scroll = null!;

    [Child(Content)]
    private readonly UIRect _nodeContentBg = null!;

    [Child($"{Content}/MapItemRoot")]
    private readonly Transform _nodeContent = null!;

    [Child($"{Content}/MapItemRoot/LineRoot")]
    private readonly Transform _lineRoot = null!;

    /// <summary>
    /// Relies on OrderedDictionary, whose Values can be read by position; those of a plain
    /// Dictionary cannot.
    /// </summary>
    public IReadOnlyList<MapNodeView> Nodes => _nodeViews.Values;

    private static MapDataGenerator Generator => MapDataGenerator.Instance;
    private static PlayerProgressHelper Progress => PlayerProgressHelper.Instance;
    private Color PlainLine => _lineColors[0];
    private Color TakenLine => _lineColors[1];

    public MapNodeView GetNodeView(Vector2Int index) => _nodeViews[index];

    public void RecreateMapGM()
    {
        StartAfresh();
        MapMoveShow();
    }

    protected override void InitOnce()
    {
        RecreateMap();
        SetBGHeight();
    }

    protected override void Init()
    {
        if (Progress.ToResetAdventure)
        {
            if (Progress.Chapter > 1)
                UIManager.Instance.OpenView(
                    UIViewName.GradualMask,
                    new GradualMask.Params(Texts.Of("ChapterTab_ChapterIndex", Progress.Chapter), isStartBlack: true)
                );
            StartAfresh();
        }
        // Comes before MapMoveShow, since it may replace the open nodes from which the scroll
        // position is worked out.
        ShowLeftNode();
        MapMoveShow();
        Progress.IsWaitViewPassNode = false;
        Log.Info($"[Map] Chapter {Progress.Chapter} shown, at node {GameDataTool.GetFocusingNode()}");
    }

    protected override void Refresh()
    {
        // A pass made while a node's page is open waits here until the page closes. Clearing
        // IsPassCurrentNode afterwards makes it happen once; otherwise each refresh would open the
        // nodes again and restart the glide.
        if (
            Progress is { IsPassCurrentNode: true, IsWaitViewPassNode: false }
            && Progress.CurrentMapNodeIndex != GameDataTool.NoNode
        )
        {
            Log.Info($"[Map] Node {Progress.CurrentMapNodeIndex} passed");
            PassNode(Progress.CurrentMapNodeIndex);
            Progress.IsPassCurrentNode = false;
            Progress.RecordPlayTime();
            GlideToChoices();
        }
        ShowLeftNode();
        SetBG();
        SaveNotice.TellWhenCalm(this);
    }

    private void StartAfresh()
    {
        // A pass still pending belongs to the old map, and its index must not be applied to the
        // new one.
        Progress.IsPassCurrentNode = false;
        RecreateMap();
        Progress.ToResetAdventure = false;
    }

    private void RecreateMap()
    {
        ClearMapView();
        Generator.Init(_mapConfig);
        Generator.GenerateMapData();
        CreateMapView();
        // Comes last because it looks up the node views and lines by index.
        LoadMapNodesState();
    }

    private void ClearMapView()
    {
        _nodeViews.CloseAll();
        foreach (var picture in _lines.Values.Concat(_environments))
            picture.Object.Destroy();
        _lines.Clear();
        _environments.Clear();
        _openingNodes.Clear();
        _nextLines.Clear();
    }

    private void CreateMapView()
    {
        var layers = Generator.GetMapNodes();
        // Must precede GenerateMapEnvironment, which counts its rows from this height. A start of
        // 100, a padding of 200 and 10 layers give 2200.
        _nodeContentBg.SetHeight(Generator.startPos.Y * 2 + Generator.yPadding * layers.Length);
        foreach (var node in layers.SelectMany(layer => layer))
        {
            var shown = new MapNodeView.Params(node, node.Index, EnterNode);
            _nodeViews[node.Index] = (MapNodeView)
                UIManager.Instance.OpenView(UIViewName.MapNodeView, _nodeContent, shown);
        }
        foreach (var (from, to) in Generator.GetMapLines().Values.SelectMany(links => links))
            CreateLine(from, to);
        GenerateMapEnvironment();
    }

    private void CreateLine(MapNodeDataNew from, MapNodeDataNew to)
    {
        var line = linePrefab.Instantiate(_lineRoot).Require<Image>();
        var along = to.pos - from.pos;
        line.Color = PlainLine;
        line.Rect.AnchoredPosition = from.pos;
        line.Rect.SizeDelta = new(LineWidth, Vector2.Distance(from.pos, to.pos));
        // The angle is measured from straight up, with left turns positive. A link going straight
        // up gets 0, and one going 100 right and 100 up gets -45 degrees.
        line.Rect.LocalEulerAngles = new(0, 0, float.RadiansToDegrees(MathF.Atan2(-along.X, along.Y)));
        _lines[(from.Index, to.Index)] = line;
    }

    private void LoadMapNodesState()
    {
        var passed = GameDataTool.GetPassedNode().ConvertAll(node => node.ToVector2Int());
        var focus = GameDataTool.GetFocusingNode();
        // Besides a chapter not yet begun, this is a save that does not fit the map.
        if (!passed.Append(focus).All(_nodeViews.ContainsKey))
        {
            GameDataTool.ResetPassNode();
            Generator.GetMapNodes()[0].ForEach(OpenNode);
            return;
        }
        passed.ForEach(index => _nodeViews[index].SwitchToPassState());
        foreach (var ((from, to), line) in _lines)
        {
            // With A passed and B focused, the link from A to B is coloured, while A's other links
            // stay plain.
            if (passed.Contains(from) && (to == focus || passed.Contains(to)))
                line.Color = TakenLine;
        }
        // A passed focus means the player is choosing the next node, so its successors open.
        // Otherwise the node was entered but not finished, and it is offered again.
        if (passed.Contains(focus))
            PassNode(focus);
        else
            _nodeViews[focus].SwitchToFocusState();
    }

    /// <summary>A node that was entered and left again gives way to the map as the save has it.</summary>
    private void ShowLeftNode()
    {
        if (!Progress.IsCurrentNodeLeft)
            return;
        Progress.IsCurrentNodeLeft = false;
        foreach (var node in _nodeViews.Values)
            node.SwitchToLockState();
        foreach (var line in _lines.Values)
            line.Color = PlainLine;
        // Emptied before the load, which adds to the list: leftovers would still count as choices
        // and skew the scroll position.
        _openingNodes.Clear();
        _nextLines.Clear();
        LoadMapNodesState();
    }

    private void OpenNode(MapNodeDataNew node)
    {
        _openingNodes.Add(node.Index);
        _nodeViews[node.Index].SwitchToOpenState();
    }

    private void PassNode(Vector2Int index)
    {
        var passed = _nodeViews[index];
        passed.SwitchToPassState();
        // Older links must go, because EnterNode turns every link here plain except the one taken,
        // and would otherwise uncolour the path already walked.
        _nextLines.Clear();
        // A node with no way out opens nothing, and ChoicesPosition then falls back to the focused
        // node.
        foreach (var next in passed.Node.outNodes)
        {
            OpenNode(next);
            (_nextLines[next.Index] = _lines[(index, next.Index)]).Color = TakenLine;
        }
    }

    /// <summary>
    /// With A, B and C open, entering B locks A and C and makes their links plain. When a load
    /// focuses a node both collections are empty, so this changes nothing.
    /// </summary>
    private void EnterNode(MapNodeDataNew node)
    {
        foreach (var other in _openingNodes.Where(index => index != node.Index))
            _nodeViews[other].SwitchToLockState();
        _openingNodes.Clear();
        foreach (var (_, line) in _nextLines.Where(link => link.Key != node.Index))
            line.Color = PlainLine;
    }

    /// <summary>Shows the nodes that may be entered next, or the one entered last while none is open.</summary>
    private void MapMoveShow()
    {
        // A glide still running would overwrite the position set here.
        StopGlide();
        scroll.VerticalPosition = ChoicesPosition();
    }

    /// <summary>After a pass the map follows the player up to the new choices.</summary>
    private void GlideToChoices()
    {
        StopGlide();
        glide = ValueTween
            .To(
                () => scroll.VerticalPosition,
                to => scroll.VerticalPosition = to,
                ChoicesPosition(),
                GlideSeconds,
                onCompleted: () => glide = null
            )
            .SetIsUnscaleTime();
    }

    private void StopGlide()
    {
        // The completion callback is not invoked on this path, so the field is cleared by hand
        // below.
        glide?.Stop(isInvokeCallback: false);
        glide = null;
    }

    private float ChoicesPosition()
    {
        var focus = GameDataTool.GetFocusingNode();
        var choices =
            _openingNodes.Count > 0 ? _openingNodes
            : _nodeViews.ContainsKey(focus) ? [focus]
            : [];
        if (choices.Count == 0)
            return 0;
        var (lowest, highest) = (choices.Min(Height), choices.Max(Height));
        // The content's height may have just been changed by a rebuild, so layout is brought up to
        // date before the sizes are read.
        World.Get<LayoutSystem>().Flush();
        var window = scroll.Viewport.Height;
        var slack = _nodeContentBg.Height - window;
        // Takes the midpoint of the choices as a share of the scrollable slack. With content 2200,
        // window 1000 and choices at 700, that is (700 - 350) / 1200, about 0.29. Choices near the
        // bottom give a negative value, clamped to 0, and content that fits the window gives 0 as
        // well.
        return slack > 0 ? Maths.Clamp01(((lowest + highest) / 2 - ChoicesHeight * window) / slack) : 0;

        float Height(Vector2Int node) => _nodeViews[node].Node.pos.Y;
    }

    public record struct Params;
}
