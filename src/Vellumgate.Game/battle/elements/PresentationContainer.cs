/*
 * Shows effects on a burning, electrified or poisoned body by listening to its material's events.
 * Init comes first, because it stores the material that Clear and the size fitting rely on, and
 * hooks up the handlers. Each Show handler fills its handle through Play, and each Hide handler
 * stops and empties it through Stop. MaterialContainer clears the previous instance whenever it
 * builds a material, and makes a new one only if IsPerform is set.
 */
namespace Pinemoor.Battle;

/// <summary>Shows that a body burns, carries a current or is poisoned. A state is being shown while it has a handle.</summary>
public sealed class PresentationContainer
{
    private const int BurnEffect = 1048;
    private const int ElectricEffect = 1040;
    private const int PoisonEffect = 1056;

    private MaterialBase materialBase = null!;
    private Transform containObject = null!;
    private OverrideSetting m_overrideSetting = null!;
    private EffectHandle? fireEffect;
    private EffectHandle? electricityEffect;
    private EffectHandle? poisonEffect;

    public void Init(MaterialBase baseM, Transform obj, OverrideSetting setting)
    {
        (materialBase, containObject, m_overrideSetting) = (baseM, obj, setting);
        baseM.OnBurn += ShowFire;
        baseM.OnExtinguish += HideFire;
        baseM.OnConductElectricity += ShowCurrent;
        baseM.OnElectricityStop += HideCurrent;
        baseM.OnPoison += ShowPoison;
        baseM.OnEndPoison += HidePoison;
    }

    public void Clear()
    {
        HideFire();
        HideCurrent();
        HidePoison();
        // These leave the material that was given to Init. When a material is replaced, the
        // container already holds the new one by now, so the old one can only be reached through
        // this field.
        materialBase.OnBurn -= ShowFire;
        materialBase.OnExtinguish -= HideFire;
        materialBase.OnConductElectricity -= ShowCurrent;
        materialBase.OnElectricityStop -= HideCurrent;
        materialBase.OnPoison -= ShowPoison;
        materialBase.OnEndPoison -= HidePoison;
    }

    /// <summary>
    /// Wood raises OnBurn even when it is already alight, and Metal does the same for current, so a
    /// repeated event must find the handle filled and start no second effect.
    /// </summary>
    private void ShowFire(Fire? fire) =>
        fireEffect ??= Play(
            m_overrideSetting.OverrideBurnEffectID,
            BurnEffect,
            m_overrideSetting.OverrideBurnEffectRoot,
            isTurned: true
        );

    private void ShowCurrent(Electricity electricity) =>
        electricityEffect ??= Play(
            m_overrideSetting.OverrideElectricEffectID,
            ElectricEffect,
            m_overrideSetting.OverrideElectricEffectRoot
        );

    private void ShowPoison(Poison poison) =>
        poisonEffect ??= Play(m_overrideSetting.OverridePoisonEffectID, PoisonEffect, null);

    private void HideFire() => Stop(ref fireEffect);

    private void HideCurrent() => Stop(ref electricityEffect);

    private void HidePoison() => Stop(ref poisonEffect);

    /// <summary>
    /// Emptying the handle is what lets the next Show play again. An empty one is passed over, so
    /// Clear can hide states that were never shown.
    /// </summary>
    private static void Stop(ref EffectHandle? effect)
    {
        effect?.Stop();
        effect = null;
    }

    private EffectHandle Play(int ownId, int defaultId, Transform? ownRoot, bool isTurned = false)
    {
        var root = ownRoot.IfExists() ?? containObject;
        var rotation = isTurned ? root.Rotation : EffectManager.KeepRotation;
        // If no handle comes back, a blank one takes its place: the state then counts as shown,
        // and is not tried again until it has been hidden.
        return EffectManager.Instance.Play(
            ownId == 0 ? defaultId : ownId,
            root.Position,
            rotation,
            root,
            FitToBody,
            isTrackHandle: true
        ) ?? new EffectHandle();
    }

    /// <summary>
    /// Runs as a callback from EffectManager, so it allows for a null effect and for a collider
    /// that is gone. Only particle effects are scaled.
    /// </summary>
    private void FitToBody(EffectBase? effect)
    {
        effect?.isFollowRotation = true;
        if (effect is ParticleEffect particles && materialBase.collider.Exists())
            particles.ChangeShapeScale(SizeOf(materialBase.collider));
    }

    private static Vector3 SizeOf(Collider body)
    {
        var scale = body.Transform.WorldScale;
        switch (body)
        {
            case BoxCollider box:
                return box.Size * scale;
            case SphereCollider sphere:
                // The largest axis decides: a radius of 0.5 under a scale of (1, 2, 3) gives 3 on
                // every side.
                return new Vector3(Math.Max(scale.X, Math.Max(scale.Y, scale.Z)) * sphere.Radius * 2);
            case CapsuleCollider capsule:
                float width = Math.Max(scale.X, scale.Z) * capsule.Radius * 2;
                return new Vector3(width, width, Math.Min(width, scale.Z * (capsule.Height + capsule.Radius * 2)));
            default:
                return body.Bounds.Size;
        }
    }

    /// <summary>An id of 0 or a missing root selects the default.</summary>
    public sealed class OverrideSetting
    {
        public Transform? OverrideBurnEffectRoot;
        public int OverrideBurnEffectID;
        public Transform? OverrideElectricEffectRoot;
        public int OverrideElectricEffectID;
        public int OverridePoisonEffectID;
    }
}
