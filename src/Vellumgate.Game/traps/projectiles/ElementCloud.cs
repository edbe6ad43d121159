/*
 * Init launches the cloud, and FrameStep moves it until its time is up, it touches a wall or its
 * element is spent. These endings meet in Clear, which shrinks the cloud and then hands it to the
 * recycle callback through Recycle. OnWind can set a still cloud moving, turn it or reverse it.
 * m_isActive gates movement, wind and Clear, and SetDrifting switches it together with both
 * containers.
 */
namespace Pinemoor.Traps;

/// <summary>Carries an element wherever the wind takes it, until a wall, a reaction or time dissolves it.</summary>
public sealed class ElementCloud : Component
{
    public const string PoisonAddress = "Traps/Widget/PoisonCloud";
    public const string FireAddress = "Traps/Widget/FireCloud";

    private const float TurnSeconds = 0.2f;
    private const float FadeSeconds = 0.25f;

    private ElementContainer m_elementContainer = null!;

    /// <summary>What the wind takes hold of.</summary>
    private MaterialContainer m_materialContainer = null!;

    private bool m_isActive,
        m_isRotating;
    private float m_timer,
        m_duration;
    /// <summary>
    /// Negative infinity makes the gap before the first reversal infinite, so that one can't count
    /// as a quick second.
    /// </summary>
    private float m_reverseTimeStamp = float.NegativeInfinity;
    private Vector3 m_velocity;
    private Action<ElementCloud>? m_recycleCallback;
    private Action<Collider>? onElementTrigger;
    private Tween? m_rotateTween;

    private bool IsPoison => m_elementContainer.Type == ElementType.Poison;

    public void Init(
        Vector3 velocity,
        float size,
        float duration,
        Action<ElementCloud> recycleCb,
        Action<Collider>? OnElementTrigger = null
    )
    {
        Object.SetActive(true);
        (m_velocity, m_duration, m_timer, m_isRotating) = (velocity, duration, 0, false);
        (m_recycleCallback, onElementTrigger) = (recycleCb, OnElementTrigger);
        if (velocity != Vector3.Zero)
            Transform.Forward = velocity.Normalized;
        Transform.LocalScale = Vector3.One * size;
        SetDrifting(true);
        if (IsPoison)
            AudioPlayer.Instance.PlayAudio(AudioType.trap_effect_gas, AudioFor.TrapSustain, loop: true);
    }

    public void SetElementData(IElementBuffData? data)
    {
        if (data is not null && m_elementContainer.Type != ElementType.Empty)
            m_elementContainer.Element.BuffDataPack = data;
    }

    public void Clear()
    {
        // A cloud that is already fading is left alone, so a second cause can't start another
        // fade.
        if (!m_isActive)
            return;
        (m_velocity, m_timer, m_isRotating) = (Vector3.Zero, 0, false);
        // Must come before SetDrifting(false): StopSound does nothing once m_isActive is false,
        // and the gas loop would play on.
        StopSound();
        SetDrifting(false);
        Transform.DoScale(Vector3.Zero, FadeSeconds, TweenMode.Normal, Recycle);
    }

    protected override void Created()
    {
        m_materialContainer = Require<MaterialContainer>();
        m_materialContainer.Material.OnMove += OnWind;
        Carry(GetInChildren<ElementContainer>()!);
    }

    protected override void Destroyed() => StopSound();

    protected override void FrameStep()
    {
        if (!m_isActive)
            return;
        if ((m_timer += Clock.Delta) > m_duration)
            Clear();
        else
            Transform.Position += m_velocity * Clock.Delta;
    }

    protected override void TriggerStayed(Collider other)
    {
        if (!m_isRotating && other.Object.Layer == Layers.Wall)
            Clear();
    }

    private void Carry(ElementContainer container)
    {
        m_elementContainer = container;
        container.Element.OnDestroy += onElementDestory;
        // The handler reads the field at the moment of contact, so it follows the callback stored
        // by the latest Init.
        container.OnContact += other => onElementTrigger?.Invoke(other);
    }

    private void SetDrifting(bool isDrifting)
    {
        m_isActive = isDrifting;
        m_elementContainer.SetActive(isDrifting);
        m_materialContainer.SetActive(isDrifting);
    }

    private void StopSound()
    {
        if (m_isActive && IsPoison)
            AudioPlayer.Existing?.StopAudio(AudioType.trap_effect_gas);
    }

    private void Recycle()
    {
        // The fade may finish after the object is gone, and then there is nothing to hand back.
        if (!this.Exists())
            return;
        Object.SetActive(false);
        Transform.LocalScale = Vector3.One;
        m_recycleCallback?.Invoke(this);
    }

    /// <summary>A spent element takes its object with it, so the next launch needs a new one.</summary>
    private void onElementDestory()
    {
        // The replacement is made from the spent element and takes over its scale and buff data.
        // Carry hooks up its events before Clear, so the cloud is recycled with a fresh element in
        // place.
        var spent = m_elementContainer.Element;
        var fresh = ChemicalSystem.Instance.CreateElement(spent, Transform);
        fresh.Container.Transform.LocalScale = m_elementContainer.Transform.LocalScale;
        fresh.BuffDataPack = spent.BuffDataPack;
        Carry(fresh.Container);
        Clear();
    }

    private void OnWind(TriggerState triggerState, Wind wind)
    {
        if (m_isRotating || !m_isActive)
            return;
        if (m_velocity == Vector3.Zero)
            m_velocity = wind.velocity;
        else
            WindCalculate.Calculate(wind, triggerState, m_velocity, Transform.Position, m_isRotating, Reverse, Turn);
    }

    /// <summary>
    /// Keeps the speed and changes the direction: (3, 0, 4) has length 5, so turning to (0, 0, 1)
    /// gives (0, 0, 5). Until the tween in Face ends, m_isRotating holds off further wind and wall
    /// contact.
    /// </summary>
    private void Turn(Vector3 direction, Vector3 position)
    {
        (m_velocity, m_isRotating, Transform.Position) = (direction * m_velocity.Length, true, position);
        Face(direction);
    }

    /// <summary>Caught between two winds, it dissolves.</summary>
    private void Reverse()
    {
        m_velocity = -m_velocity;
        Face(m_velocity.Normalized);
        // The stamp is renewed after this test. Renewed before it, the gap would be zero and the
        // first reversal would already dissolve the cloud.
        if (Clock.Time - m_reverseTimeStamp <= GlobalSetting.Current.ReverseDuration)
            Clear();
        m_reverseTimeStamp = Clock.Time;
    }

    private void Face(Vector3 direction)
    {
        m_rotateTween?.StopImmediately();
        m_rotateTween = Transform.DoForwardAxis(direction, TurnSeconds, TweenMode.Normal, () =>
            (m_rotateTween, m_isRotating) = (null, false)
        );
    }
}
