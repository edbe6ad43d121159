namespace Pinemoor.Run;

public sealed class TreasureManager : TMonoSingleton<TreasureManager>
{
    public const int SkipPermitTreasure = 29;

    public const string ConfigAddress = "TreasureConfig/TreasureConfig_{0}.asset";

    private readonly ConfigCache<TreasureConfigBase> m_TreasureConfigs = new(ConfigAddress);
    private readonly Dictionary<int, TreasureBase> m_Treasures = [];

    public TreasureConfigBase? GetConfig(int ID) => m_TreasureConfigs.Get(ID);

    /// <summary>Null for an id without a row or class, as an old save may hold.</summary>
    public TreasureBase? GetTreasure(int ID)
    {
        if (m_Treasures.TryGetValue(ID, out var known))
            return known;
        var row = Row(ID);
        if (GetProcessor(row?.Processor) is not { } treasure)
            return null;
        treasure.SetTreasureInfo(ID, row!.Type);
        return m_Treasures[ID] = treasure;
    }

    /// <param name="cb">Always runs once, also when the treasure is refused, and after any views that it opens.</param>
    public void AddTreasure(int ID, Action? cb = null)
    {
        if (Changeable(ID, !GameDataTool.HasTreasure(ID), "不能重复获得相同宝藏") is not { } treasure)
        {
            cb?.Invoke();
            return;
        }
        GameDataTool.AddTreasure(ID);
        GameDataTool.EncountTreasure(ID);
        var actsAtOnce = (treasure.Type & (TreasureType.ChangeGlobalValue | TreasureType.ActionOnGet)) != 0;
        if (actsAtOnce)
            treasure.OnGet();
        if (!actsAtOnce && treasure.Type.HasFlag(TreasureType.ActionOnGetWithUI))
            treasure.OnGet(cb);
        else
            cb?.Invoke();
        Bus.Send<UIEvent.RefreshTreasureView>();
    }

    /// <summary>
    /// Undoes nothing that the treasure wrote into the run; its modifiers, which follow from the treasures owned, go with
    /// it at once, the skip permits of the skipping treasure among them, as they would in the next game on the save.
    /// </summary>
    public void RemoveTreasure(int ID)
    {
        if (Changeable(ID, GameDataTool.HasTreasure(ID), "未拥有该宝藏") is null)
            return;
        GameDataTool.RemoveTreasure(ID);
        GameDataTool.SetGlobalParams();
        Bus.Send<UIEvent.RefreshTreasureView>();
    }

    public void ClearTreasure()
    {
        GameDataTool.ClearTreasure();
        Bus.Send<UIEvent.RefreshTreasureView>();
    }

    private static TreasureInfo? Row(int id) => CfgManager.GetTable<TreasureInfoTable>().GetRecord(id);

    private static TreasureBase? GetProcessor(string? processor)
    {
        var treasure = ClassRegistry<TreasureBase>.Create(processor);
        if (treasure is null)
            Log.Info("未找到宝藏对应的处理类");
        return treasure;
    }

    private TreasureBase? Changeable(int id, bool isAllowed, string refusal)
    {
        if (Row(id) is null)
            return null;
        var treasure = isAllowed ? GetTreasure(id) : null;
        if (treasure is null)
            Log.Error(isAllowed ? "宝藏类为空" : refusal);
        return treasure;
    }
}
