/*
 * Bind subscribes to the events of a unit's material and passes them on as calls such as Burn,
 * Frozen or Poison. In the other direction, when the unit's own burning, freezing or poison ends,
 * the material is extinguished, melted or freed of poison. Bind has to come first, since it sets
 * the owner that the handlers use, and Clear takes the handlers off the material. Data carried by
 * an electricity, fire or poison replaces the defaults from Config. The looks of shock and chill
 * are also kept here.
 */
namespace Pinemoor.Enemies;

/// <summary>Turns what happens to a unit's material into its states, and the ends of those states back again.</summary>
public sealed class EnemyChemistryReceiver
{
    /// <summary>How many frames a chill keeps slowing after the last change of temperature.</summary>
    private const float ChillFrames = 3;

    private readonly Dictionary<Renderer, Material> m_originBaseMat = [];
    private readonly Dictionary<Renderer, Material> m_electricMatCache = [];
    private EnemyController owner = null!;
    private EffectHandle? m_electricBurstEffect;
    private EffectHandle? m_iceEffect;
    private Poison? m_poison;
    private float m_lastTemperature;

    /// <summary>Null for a unit that takes no part in the chemistry.</summary>
    public MaterialContainer? m_materialContainer { get; private set; }

    private static ChemicalSystemConfig Config => ChemicalSystem.Instance.Config;

    public void Bind(EnemyController? controller, MaterialContainer? container)
    {
        if (controller is null || container is null)
            return;
        (owner, m_materialContainer) = (controller, container);
        // TryAdd keeps the first material seen, so a later Bind cannot record a shocked or swapped
        // one as the original.
        foreach (var renderer in owner.GetRenderers())
            m_originBaseMat.TryAdd(renderer, renderer.Material);

        var material = container.Material;
        material.OnConductElectricity += OnConductElectricity;
        material.OnBurn += OnBurn;
        material.OnTemperature += OnTemperature;
        material.OnExtinguish += owner.StopBurn;
        material.OnPoison += OnPoison;
        material.OnFrozen += OnFrozen;
        material.OnMelt += owner.UnFrozen;
        material.OnMove += owner.Move;
        material.OnElectricityStop += owner.StopElectric;
        material.OnEndPoison += OnEndPoison;

        owner.OnBurnBuffEnd += () => (material as ICombustible)?.Extinguish();
        owner.OnFrozenBuffEnd += () => (material as IFrozen)?.Melt();
        owner.OnPoisonBuffEnd += () => (material as IPoisonable)?.EndPoison();
        owner.OnElectric += ShowShock;
    }

    public void SetActive(bool active) => m_materialContainer.IfExists()?.SetActive(active);

    public void ResetMaterialContainer() => m_materialContainer.IfExists()?.ResetMaterial();

    /// <summary>Leaves the renderer with only the material that it had at first.</summary>
    public void ResetMaterial(Renderer? renderer)
    {
        if (renderer is null || !m_originBaseMat.TryGetValue(renderer, out var original))
            return;
        renderer.Materials.Clear();
        renderer.Materials.Add(original);
    }

    public void Clear()
    {
        if (m_materialContainer?.Material is not { } material)
            return;
        SetActive(false);
        ResetMaterialContainer();
        material.OnConductElectricity -= OnConductElectricity;
        material.OnBurn -= OnBurn;
        material.OnTemperature -= OnTemperature;
        material.OnExtinguish -= owner.StopBurn;
        material.OnPoison -= OnPoison;
        material.OnFrozen -= OnFrozen;
        material.OnMelt -= owner.UnFrozen;
        material.OnMove -= owner.Move;
        material.OnElectricityStop -= owner.StopElectric;
        material.OnEndPoison -= OnEndPoison;
        // This must run before the cache is emptied below, because it finds the slots to restore
        // by looking for the cached negatives.
        ShowShock(false);
        UnitEffect.Stop(ref m_iceEffect);
        m_electricMatCache.Clear();
    }

    private void OnConductElectricity(Electricity electricity)
    {
        // The array is read in the order of Electric's parameters: duration, stun duration,
        // probability.
        var usual = Config.DefualtElectricParams;
        if (electricity.BuffDataPack is ElectricBuffData data)
            owner.Electric(data.Duration, data.ShockDuration, data.Probability);
        else
            owner.Electric(usual[0], usual[1], usual[2]);
    }

    private void OnBurn(Fire? fire)
    {
        // Fire on a poisoned unit uses up the poison in a blast and starts no burn.
        if (owner.PoisonState())
        {
            ExplodePoison();
            return;
        }
        var data = fire?.BuffDataPack as BurnBuffData;
        // Fire without BurnBuffData takes both numbers from Config and names no trap.
        var (damage, duration) = (data?.Damage ?? Config.BurnDamage, data?.Duration ?? Config.BurnDuration);
        if (owner.IfBeInBurning())
            owner.ChangeBurnTime(damage, duration);
        else
            owner.Burn(damage, duration, data?.Trap);
    }

    private void ExplodePoison()
    {
        owner.StopPoison();
        owner.GetDamage(ExplodeCalculate.GetExplodeDamage(m_poison), ElementAttacker.Default);
        EffectManager.Instance.Play(
            UnitEffect.PoisonBlast,
            owner.Center,
            new Vector3(owner.GetBodyRadius() * Config.PoisonExplodeRangeFactor)
        );
    }

    private void OnPoison(Poison poison)
    {
        // ExplodePoison works out its damage from this.
        m_poison = poison;
        if (poison.BuffDataPack is PoisonBuffData data)
            owner.Poison(data.Damage, data.DecelerateRate, data.Duration, data.Trap);
        else
            owner.Poison(
                Config.PoisonDamage,
                Config.PoisonDecelerationRate,
                Config.PoisonDuration,
                ElementAttacker.Default
            );
    }

    private void OnEndPoison()
    {
        m_poison = null;
        owner.StopPoison();
    }

    private void OnFrozen() => owner.Frozen(Config.FrozenDuration);

    /// <summary>
    /// Colder means slower: with a FrozenThreshold of -40, a temperature of -10 gives a rate of 1 -
    /// 0.25 = 0.75, and -40 or below gives 0.
    /// </summary>
    private void OnTemperature(float temperature)
    {
        // The chill overlay starts on the crossing from zero or above to below zero, so repeated
        // cold events keep the one overlay.
        if (temperature >= 0)
            UnitEffect.Stop(ref m_iceEffect);
        else if (m_lastTemperature >= 0)
            m_iceEffect = owner.Overlay(UnitEffect.Chilled);
        // A body at the usual temperature is not chilled, and must not replace a slow from elsewhere with none.
        if (temperature < 0)
            owner.Decelerate(1 - Maths.Clamp01(temperature / Config.FrozenThreshold), ChillFrames * Clock.Delta);
        m_lastTemperature = temperature;
    }

    private void ShowShock(bool isShocked)
    {
        // A shock during a shock keeps the burst that is already attached.
        if (isShocked)
            m_electricBurstEffect ??= owner.AttachAtCenter(UnitEffect.Shock, owner.BodyCollider.Bounds.Size.X);
        else
            UnitEffect.Stop(ref m_electricBurstEffect);

        foreach (var renderer in owner.Renderers)
        {
            if (!renderer.Exists() || !m_originBaseMat.TryGetValue(renderer, out var original))
                continue;
            // The end of a shock puts the original back just into the slot where the negative is
            // found. Materials in other slots stay, and if the negative has already been replaced,
            // nothing changes.
            if (isShocked)
                renderer.Material = NegativeOf(renderer, original);
            else if (
                m_electricMatCache.TryGetValue(renderer, out var negative)
                && renderer.Materials.IndexOf(negative) is >= 0 and var slot
            )
                renderer.Materials[slot] = original;
        }
    }

    private Material NegativeOf(Renderer renderer, Material original)
    {
        // One copy per renderer is made and kept, so the original is not altered and ShowShock can
        // later find the same object in the renderer's list.
        if (!m_electricMatCache.TryGetValue(renderer, out var negative))
        {
            negative = m_electricMatCache[renderer] = original.Copy();
            negative.Shader = Material.NegativeShader;
        }
        // Set on cached copies too, because the mask grows as the body loses parts: at stage 2 it
        // is 2 * 0.2 + 0.01 = 0.41. An old value would show lost parts again.
        negative.SetFloat(Corpse.MaskNameOf(negative), owner.Corpse.PieceMask);
        return negative;
    }
}
