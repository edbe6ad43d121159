using static Pinemoor.Battle.LevelEnemyGeneratorInfo;

namespace Pinemoor.Battle;

// A node of the run map describes its battle in a text such as "1_G/Meadow,2_Elite,3_4".
public sealed partial class CreatorManager
{
    public const int MapKey = 1;
    public const int GeneratorTypeKey = 2;
    public const int GeneratorIDKey = 3;

    public static Dictionary<int, string> ParseParam(string nodeParamStr)
    {
        Dictionary<int, string> values = [];
        foreach (var part in nodeParamStr.Trim().Split(','))
        {
            if (part.Split('_') is [var keyText, var value] && int.TryParse(keyText, out var key))
                values[key] = value;
            else
                Log.Error($"节点参数错误！~{part}");
        }
        return values;
    }

    public static GeneratorType GetGenType(NodeType node, int chapter, int levelProgress) =>
        node switch
        {
            NodeType.Elite => GeneratorType.Elite,
            _ when chapter == 1 && levelProgress < GlobalSetting.Current.NewMapLevel => GeneratorType.New,
            NodeType.Boss => GeneratorType.Boss,
            _ => GeneratorType.Normal,
        };

    /// <summary>Draws a node's waves and then its map. Empty for a node without a battle.</summary>
    /// <param name="cache">By folder, the maps that this run map has not used yet.</param>
    public string GenerateEnemyNodeDataRandomly(
        Dictionary<string, List<string>> cache,
        NodeType nodeType,
        int levelProgress
    )
    {
        if (nodeType is not (NodeType.Enemy or NodeType.Elite or NodeType.Boss))
            return "";
        var type = GetGenType(nodeType, Chapter, levelProgress);
        var id = CreatorEnemyTableHelper.GetRandomID(type, Chapter);
        var folder = CreatorMapDataSLHelper.SelectMapFileByProgress(Chapter, type);
        var map = CreatorMapDataSLHelper.PopMapsCache(cache, folder);
        return $"{MapKey}_{map},{GeneratorTypeKey}_{type},{GeneratorIDKey}_{id}";
    }
}
