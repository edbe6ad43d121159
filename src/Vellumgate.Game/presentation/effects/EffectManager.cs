namespace Pinemoor.Presentation;

/// <summary>Plays the battle's visual effects by their id in the effect table, and keeps their objects for reuse.</summary>
public sealed partial class EffectManager : TSceneSingleton<EffectManager>
{
    private const int TrapEffectType = 1;
    private const int EnemyEffectType = 2;

    private readonly OrderedDictionary<int, GameObjectPool> effectPools = [];
    private readonly OrderedDictionary<int, EffectBase> instanceEffect = [];
    private readonly List<EffectBase> onceEffectList = [];

    /// <summary>
    /// Copies of the rows without a pool that have ended, switched off until their row plays again: a crowd charged
    /// with current or set on fire starts them by the dozen, and each new copy is a whole object.
    /// </summary>
    private readonly Dictionary<int, Stack<EffectBase>> endedOnce = [];

    /// <summary>Instance effects only; pooled effects in use are on no list.</summary>
    private readonly List<EffectBase> playingEffect = [];
    private List<string> m_LoadedAssets = [];
    private bool m_enemyEffectFlag = true;
    private bool m_trapEffectFlag = true;
    private bool m_isInit;

    private static IEnumerable<EffectInfo> PreloadedRows =>
        CfgManager.GetTable<EffectInfoTable>().Where(row => row.IsPreload);

    public static EffectInfo? RowOf(int id) => CfgManager.GetTable<EffectInfoTable>().GetRecord(id);

    public void Init()
    {
        if (m_isInit)
            return;
        m_enemyEffectFlag = GlobalInfos.Get<bool>(GameDataAttribute.Setting_EnemyEffect);
        m_trapEffectFlag = GlobalInfos.Get<bool>(GameDataAttribute.Setting_TrapEffect);
        SettingInfoVM.Existing?.EnemyEffect.OnValueChanged(onEnemyEffectSettingChanged);
        SettingInfoVM.Existing?.TrapEffect.OnValueChanged(onTrapEffectSettingChanged);
        foreach (var row in PreloadedRows)
            addEffect(row);
        m_isInit = true;
    }

    public IEnumerator Preload()
    {
        m_LoadedAssets = [.. PreloadedRows.Select(row => row.Path)];
        yield return StartRoutine(AssetsManager.Instance.LoadAssetsToCacheCoroutine<SceneObject>([.. m_LoadedAssets]));
        Log.Info("<color=green>特效资源预加载完成</color>");
    }

    /// <summary>Takes back an effect that has ended.</summary>
    public void Recycle(EffectBase? effect)
    {
        if (!effect.Exists() || RowOf(effect.ID) is not { } row)
            return;
        playingEffect.Remove(effect);
        if (row.Instance)
            return;
        if (row.IsPool)
            effectPools.GetValueOrDefault(row.ID)?.Push(effect.Object);
        else if (onceEffectList.Remove(effect))
        {
            effect.Object.SetActive(false);
            (endedOnce.GetValueOrDefault(row.ID) ?? (endedOnce[row.ID] = [])).Push(effect);
        }
        else
            effect.Object.Destroy();
    }

    /// <summary>Stops every effect but the pooled ones.</summary>
    public void RecycleAll()
    {
        StopAll([.. instanceEffect.Values]);
        StopAll(playingEffect);
        StopAll(onceEffectList);
    }

    /// <summary>Ends the battle's effects and drops the kept objects. Their templates stay loaded.</summary>
    public void Clear()
    {
        if (!m_isInit)
            return;
        m_isInit = false;
        SettingInfoVM.Existing?.EnemyEffect.RemoveListener(onEnemyEffectSettingChanged);
        SettingInfoVM.Existing?.TrapEffect.RemoveListener(onTrapEffectSettingChanged);
        StopAll(playingEffect);
        foreach (var effect in instanceEffect.Values)
            effect.Object.Destroy();
        instanceEffect.Clear();
        foreach (var pool in effectPools.Values)
            pool.Clear();
        effectPools.Clear();
        StopAll(onceEffectList);
        foreach (var ended in endedOnce.Values)
        foreach (var effect in ended)
            effect.IfExists()?.Object.Destroy();
        endedOnce.Clear();
    }

    public void UnloadAssets()
    {
        foreach (var address in m_LoadedAssets)
            AssetsManager.Instance.UnloadAssetFromCache(address);
        m_LoadedAssets.Clear();
    }

    public void onEnemyEffectSettingChanged(bool oldValue, bool newValue) => m_enemyEffectFlag = newValue;

    public void onTrapEffectSettingChanged(bool oldValue, bool newValue) => m_trapEffectFlag = newValue;

    /// <summary>From the last to the first. Each stop takes its effect off the list, and its listeners may stop others.</summary>
    private static void StopAll(List<EffectBase> effects)
    {
        for (var i = effects.Count - 1; i >= 0; i--)
            if (i < effects.Count)
                effects[i].IfExists()?.Stop();
        effects.Clear();
    }

    /// <summary>Makes the instance or the pool of a row whose template is loaded.</summary>
    private void addEffect(EffectInfo row)
    {
        if (TemplateOf(row) is not { } template || !template.TryGet<EffectBase>(out var kind))
            return;
        if (row.Instance)
        {
            if (instanceEffect.GetValueOrDefault(row.ID).Exists())
                return;
            var copy = template.Instantiate(Transform);
            copy.SetActive(false);
            instanceEffect[row.ID] = copy.Require<EffectBase>();
        }
        else if (row.IsPool && !effectPools.ContainsKey(row.ID))
            effectPools[row.ID] = new GameObjectPool(template, row.PoolCount)
            {
                IsDisable = kind is not ParticleEffect,
            };
    }

    private static SceneObject? TemplateOf(EffectInfo row) =>
        AssetsManager.Instance.CheckCache(row.Path)
            ? AssetsManager.Instance.GetAssetFromCache<SceneObject>(row.Path)
            : null;
}
