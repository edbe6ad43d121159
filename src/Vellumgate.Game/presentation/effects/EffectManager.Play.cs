/*
 * Starts effects by id. The shorter forms fill in defaults and end in the longest, which looks up
 * the row, packs a Request and hands it to _play, at once if the template is cached and otherwise
 * through loadAsset. There Obtain supplies an object for one of three kinds of row: a shared
 * instance, a pool, or copies that are reused once ended. _play then sets the object up, starts
 * it, and tells first the callback and then the handle.
 */
namespace Pinemoor.Presentation;

// Every form answers a handle only when asked for one. The callback gets the started effect, or null when the id has no
// row or its template no effect; it is not called at all when the player has switched that kind of effect off.
public sealed partial class EffectManager
{
    /// <summary>As a scale, stands for the row's own.</summary>
    public static Vector3 RowScale => new(-1);

    /// <summary>As a rotation, leaves the object turned as it is.</summary>
    public static Quaternion KeepRotation => default;

    public EffectHandle? Play(
        int ID,
        Vector3 pos,
        Transform? parent = null,
        Action<EffectBase?>? callback = null,
        bool isTrackHandle = false
    ) => Play(ID, pos, KeepRotation, RowScale, parent, callback, isTrackHandle);

    public EffectHandle? Play(
        int ID,
        Vector3 pos,
        Quaternion rotation,
        Transform? parent = null,
        Action<EffectBase?>? callback = null,
        bool isTrackHandle = false
    ) => Play(ID, pos, rotation, RowScale, parent, callback, isTrackHandle);

    public EffectHandle? Play(
        int ID,
        Vector3 pos,
        Vector3 scale,
        Transform? parent = null,
        Action<EffectBase?>? callback = null,
        bool isTrackHandle = false
    ) => Play(ID, pos, KeepRotation, scale, parent, callback, isTrackHandle);

    /// <summary>
    /// The offset is zero here, so for a row that follows its parent, pos holds only until the
    /// first follow step: with pos (5, 2, 0) and a parent at (5, 0, 0) the effect drops to (5, 0,
    /// 0). To stay 2 above, pass an offset of (0, 2, 0) to the longest form.
    /// </summary>
    public EffectHandle? Play(
        int ID,
        Vector3 pos,
        Quaternion rotation,
        Vector3 scale,
        Transform? parent = null,
        Action<EffectBase?>? callback = null,
        bool isTrackHandle = false
    ) => Play(ID, pos, rotation, Vector3.Zero, scale, parent, null, null, callback, isTrackHandle);

    /// <summary>Plays a <see cref="MaterialEffect"/> on one renderer.</summary>
    public EffectHandle? Play(
        int ID,
        Renderer? parent,
        Action<EffectBase?>? callback = null,
        bool isTrackHandle = false
    ) => Play(ID, Vector3.Zero, KeepRotation, Vector3.Zero, Vector3.One, null, parent, null, callback, isTrackHandle);

    /// <summary>Plays a <see cref="MaterialEffect"/> on several renderers.</summary>
    public EffectHandle? Play(
        int ID,
        IReadOnlyList<Renderer>? parents,
        Action<EffectBase?>? callback = null,
        bool isTrackHandle = false
    ) => Play(ID, Vector3.Zero, KeepRotation, Vector3.Zero, Vector3.One, null, null, parents, callback, isTrackHandle);

    public EffectHandle? Play(
        int ID,
        Vector3 pos,
        Quaternion rotation,
        Vector3 offset,
        Vector3 scale,
        Transform? parent = null,
        Renderer? renderer = null,
        IReadOnlyList<Renderer>? renderers = null,
        Action<EffectBase?>? callback = null,
        bool isTrackHandle = false
    )
    {
        var handle = isTrackHandle ? new EffectHandle() : null;
        if (RowOf(ID) is not { } row)
        {
            callback?.Invoke(null);
            return handle;
        }
        // The handle given back here never gets an effect, so it stays IsNull.
        if ((row.Type == EnemyEffectType && !m_enemyEffectFlag) || (row.Type == TrapEffectType && !m_trapEffectFlag))
            return handle;

        var request = new Request(row, pos, rotation, offset, scale, parent, renderer, renderers, callback, handle);
        // With a cached template the callback runs before this method returns, when the caller
        // does not have the handle yet.
        if (AssetsManager.Instance.CheckCache(row.Path))
            _play(request);
        else
            loadAsset(request);
        return handle;
    }

    private async void loadAsset(Request request)
    {
        var path = request.Row.Path;
        var isLoaded = await AssetsManager.Instance.LoadAssetToCacheAsync<SceneObject>(path);
        // The manager may have been shut down during the wait. The path is not in m_LoadedAssets
        // yet, so the asset is given back here.
        if (!m_isInit || IsDestroyed)
        {
            AssetsManager.Instance.UnloadAssetFromCache(path);
            return;
        }
        m_LoadedAssets.Add(path);
        if (isLoaded)
            _play(request);
    }

    private void _play(in Request request)
    {
        var row = request.Row;
        if (Obtain(row) is not { } effect)
        {
            request.Callback?.Invoke(null);
            return;
        }
        if (effect is MaterialEffect overlay)
            (overlay.Renderer, overlay.Renderers) = (request.Renderer, request.Renderers);
        effect.Transform.Position = request.Position;
        // SetScale multiplies the template's own scale, so a row scale of 2 on a template of 0.5
        // gives 1.
        effect.SetScale(request.Scale.Equals(RowScale) ? new Vector3(row.Scale) : request.Scale);
        if (!request.Rotation.Equals(KeepRotation))
            effect.Transform.Rotation = request.Rotation;
        // The parent goes before the offset, whose setter turns it into the parent's axes, and the
        // ID before Play, which looks up the row by it.
        effect.parent = request.Parent;
        effect.offset = request.Offset;
        effect.ID = row.ID;
        // A shared instance that is still playing has been moved by now but is not started again:
        // its timer and PlayNumber run on.
        effect.Play();

        // An overlay without a target does not start, and has already handed itself back.
        if (!effect.isEnable)
        {
            request.Callback?.Invoke(null);
            return;
        }
        // Noted before the callback, which may stop the effect or even set the same object playing
        // anew; the handle must hold this play only.
        var play = effect.PlayNumber;
        request.Handle?.IsNull = false;
        request.Callback?.Invoke(effect);
        // A handle that was stopped during the load stops the effect as soon as it is given it,
        // after the callback has run.
        if (effect.IsInPlay(play))
            request.Handle?.Effect = effect;
    }

    private EffectBase? Obtain(EffectInfo row)
    {
        // One object serves all plays of such a row, so it is listed in playingEffect only once.
        if (row.Instance)
        {
            addEffect(row);
            var instance = instanceEffect.GetValueOrDefault(row.ID).IfExists();
            if (instance is not null && !playingEffect.Contains(instance))
                playingEffect.Add(instance);
            instance?.Object.SetActive(true);
            return instance;
        }
        if (row.IsPool)
        {
            addEffect(row);
            if (effectPools.GetValueOrDefault(row.ID)?.Pop() is not { } pooled)
                return null;
            if (pooled.TryGet<EffectBase>(out var reused))
                pooled.SetActive(true);
            else
                Log.Info($"特效_ {row.Note} 未挂载EffectBase组件");
            return reused;
        }
        // The template is checked before it is copied, so one without an EffectBase leaves no
        // stray object in the scene.
        if (TemplateOf(row) is not { } template || template.Get<EffectBase>() is null)
        {
            Log.Error($"ID：{row.ID}特效，未挂载脚本");
            return null;
        }
        var once = TakeEnded(row, template) ?? template.Instantiate(Transform).Require<EffectBase>();
        onceEffectList.Add(once);
        return once;
    }

    /// <summary>An ended copy of the row, turned as a new one would be; a play that keeps the rotation leaves it so.</summary>
    private EffectBase? TakeEnded(EffectInfo row, SceneObject template)
    {
        if (endedOnce.GetValueOrDefault(row.ID) is not { } ended)
            return null;
        while (ended.TryPop(out var effect))
        {
            // Copies destroyed while they waited are dropped, and the search goes on.
            if (!effect.Exists())
                continue;
            effect.Transform.LocalRotation = template.Transform.LocalRotation;
            effect.Object.SetActive(true);
            return effect;
        }
        return null;
    }

    /// <summary>
    /// Holds all the arguments of one play together, so that they reach _play unchanged even after
    /// the wait for a load.
    /// </summary>
    private readonly record struct Request(
        EffectInfo Row,
        Vector3 Position,
        Quaternion Rotation,
        Vector3 Offset,
        Vector3 Scale,
        Transform? Parent,
        Renderer? Renderer,
        IReadOnlyList<Renderer>? Renderers,
        Action<EffectBase?>? Callback,
        EffectHandle? Handle
    );
}
