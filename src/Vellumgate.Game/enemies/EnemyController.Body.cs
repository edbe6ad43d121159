namespace Pinemoor.Enemies;

// The unit's shape, and the effects that hang on it.
public partial class EnemyController
{
    private float m_bodySize = 1;

    public CapsuleCollider BodyCollider => bodyCollider;
    public Vector3 BodyBoundsSize { get; private set; }
    private Action<EffectBase?>? adopter;
    private Action<EffectBase?>? overlayAdopter;

    public Renderer[] Renderers { get; private set; } = [];
    public Vector3 Center => Transform.Position + HalfHeight;
    public Vector3 Top => bodyCollider.Bounds.Center + HalfHeight;
    public Vector3 Bottom => bodyCollider.Bounds.Center - HalfHeight;

    /// <summary>Its local scale when nothing squashes or shrinks it.</summary>
    public Vector3 NormalScale => new(m_bodySize * Info.Config.Scale);

    /// <summary>Never set it to 0: the next change divides by it.</summary>
    public float BodySize
    {
        get => m_bodySize;
        set
        {
            if (!CanBodySizeModify)
                return;
            var size = Maths.Clamp(value, 0, GlobalSetting.Current.MaxBodySize);
            Transform.LocalScale *= size / m_bodySize;
            m_bodySize = size;
        }
    }

    private Vector3 HalfHeight => Transform.Up * (GetBodyHeight() * 0.5f);

    public float GetBodyRadius() => GetBodyRadius(Transform.WorldScale);

    public float GetBodyRadius(Vector3 scale) => bodyCollider.Radius * MathF.Min(scale.X, scale.Z);

    public float GetBodyHeight() => GetBodyHeight(Transform.WorldScale);

    public float GetBodyHeight(Vector3 scale) => bodyCollider.Height * scale.Y;

    /// <summary>The model's own renderers, without its particles and trails.</summary>
    public Renderer[] GetRenderers()
    {
        if (Renderers.Length == 0 && GetInChildren<Animator>() is { } model)
            Renderers = [.. model.GetAllInChildren<Renderer>().Where(renderer => renderer is not (Particles or Trail))];
        return Renderers;
    }

    /// <summary>The effect will end with the unit at the latest.</summary>
    public void AddManagedEffect(EffectBase? effect)
    {
        if (!effect.Exists() || behaviorTree is null)
            return;
        // Effects are pooled: one that has ended may soon be playing for someone else, so it leaves the list as it ends.
        var effects = Board.EffectList;
        // A play of one that is playing already hands it over again.
        if (effect.Keeper == effects)
            return;
        effects.Add(effect);
        if (effect.Keeper is null)
            effect.Keeper = effects;
        else
            LeaveWhenCompleted(effect, effects);
    }

    // Apart, so that the common call makes no room for what the callback holds.
    private static void LeaveWhenCompleted(EffectBase effect, List<EffectBase> effects) =>
        effect.OnCompleted += () => effects.Remove(effect);

    public bool IsContainsManagedEffect(int effectID)
    {
        foreach (var effect in Board.EffectList)
            if (effect.ID == effectID)
                return true;
        return false;
    }

    /// <summary>Takes an effect that was started for the unit without a callback of the caller's; made once.</summary>
    internal Action<EffectBase?> Adopter => adopter ??= effect => UnitEffect.Adopt(this, effect, null);

    /// <summary>The same for an overlay of its model, which leaves out the parts that it has lost.</summary>
    internal Action<EffectBase?> OverlayAdopter =>
        overlayAdopter ??= effect => UnitEffect.AdoptOverlay(this, effect, null);

    public void StopManagedEffects()
    {
        EffectBase[] effects = [.. Board.EffectList];
        Board.EffectList.Clear();
        foreach (var effect in effects)
            effect.IfExists()?.Stop();
    }

    private void ShowResidentEffects(bool isShown)
    {
        foreach (var effect in ResidentEffectList)
            effect.IfExists()?.SetActive(isShown);
    }
}
