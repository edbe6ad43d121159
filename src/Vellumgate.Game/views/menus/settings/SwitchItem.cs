/*
 * Draws a toggle as a sliding knob and reports its changes. A click flips the hidden toggle, whose
 * Changed event leads to ValueHandler, the one place that updates IsOn, moves the knob and calls
 * the callback. A binding that sets the toggle takes the same path.
 */
namespace Pinemoor.Views;

/// <summary>An on/off switch with a sliding knob. Views bind its toggle, "Choice/Value".</summary>
public sealed class SwitchItem : AMenuWidget
{
    private const float TweenTime = 0.2f;

    [Child("Choice")]
    private readonly Button SwitchButton = null!;

    [Child("Choice/Value")]
    private readonly Toggle Value = null!;

    [Child("Choice/Select")]
    private readonly Transform SelectButton = null!;

    /// <summary>The captions inside the knob, which slide the other way and so stand still.</summary>
    [Child("Choice/Select/Chars")]
    private readonly Transform Chars = null!;

    /// <summary>
    /// Read from the template in InitOnce before anything moves; they are the places for off, and
    /// those for on are derived from them.
    /// </summary>
    private Vector3 m_originSelectPos,
        m_originCharsPos;
    private Action<bool>? m_callback;

    public bool IsOn { get; private set; }

    public void OnSwitch(Action<bool>? callback) => m_callback = callback;

    public void SetEnable(bool isEnable) => SwitchButton.IsInteractable = isEnable;

    public void SetToggle(bool isOn, bool isAnimate)
    {
        // Runs before the toggle is set, so that the Changed event of the next line finds IsOn
        // already equal and returns. The other way round, that event would animate the knob even
        // when isAnimate is false.
        ValueHandler(isOn, isAnimate);
        Value.IsOn = isOn;
    }

    protected override void InitOnce()
    {
        (m_originSelectPos, m_originCharsPos) = (SelectButton.LocalPosition, Chars.LocalPosition);
        Value.Changed += isOn => ValueHandler(isOn, isAnimate: true);
        SwitchButton.OnClick(SwitchHandler);
        // IsOn starts as false, so a toggle that starts off changes nothing here, and one that
        // starts on jumps to its place.
        ValueHandler(Value.IsOn, isAnimate: false);
    }

    private void SwitchHandler()
    {
        Value.IsOn = !Value.IsOn;
        AudioPlayer.Instance.PlayCommonClick();
    }

    private void ValueHandler(bool newValue, bool isAnimate)
    {
        if (newValue == IsOn)
            return;
        IsOn = newValue;
        Place(Chars, m_originCharsPos);
        Place(SelectButton, m_originSelectPos);
        m_callback?.Invoke(newValue);

        void Place(Transform part, Vector3 off)
        {
            // On mirrors off across x = 0: a part that rests at x = -30 goes to 30, while y and z
            // stay.
            var target = new Vector3(newValue ? -off.X : off.X, off.Y, off.Z);
            if (isAnimate)
                UIAnimation.TweenMoveLocalPosition(part, target, TweenTime, Springy);
            else
                part.LocalPosition = target;
        }
    }
}
