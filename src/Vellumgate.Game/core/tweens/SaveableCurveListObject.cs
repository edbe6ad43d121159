namespace EasyTweener;

public sealed class CurveItem
{
    public string name = "";
    public Curve? curve;
}

/// <summary>The named easing curves.</summary>
public sealed class SaveableCurveListObject : Asset
{
    public List<CurveItem> animationCurves = [];
    public List<string> nameList = [];

    /// <summary>The number for the next curve to be added; -1 until the names have been listed.</summary>
    public int IDCache = -1;

    public Curve? GetNamedCurve(string name) => animationCurves.Find(item => item.name == name)?.curve;

    public void Init() => UpdateNameList();

    public void UpdateNameList()
    {
        nameList = animationCurves.ConvertAll(item => item.name);
        IDCache = nameList.Count + 1;
    }
}
