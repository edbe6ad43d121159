/*
 * Ties input fields, sliders and dropdowns to bindable values, converting between the widget's
 * type and the value's. The BindValueFrom methods apply the present value and follow later
 * changes, the BindValueTo methods write edits back, and each TwoWayBinding joins the two.
 */
using System.Numerics;

namespace Pinemoor.UI;

public static class InputFieldBindExt
{
    public static InputField BindValueFrom<T>(
        this InputField inputField,
        TBindableValue<T> bindableProperty,
        Action<T, T, InputField>? callback = null
    ) => inputField.NowAndOnChange(bindableProperty, value => inputField.Text = value?.ToString(), callback);

    /// <summary>Text that is no <typeparamref name="T"/> writes the default.</summary>
    public static InputField BindValueTo<T>(this InputField inputField, TBindableValue<T> bindableProperty) =>
        inputField.OnEdit((string text) => bindableProperty.Value = CommonUtilities.ConvertStringTo<T>(text)!);

    /// <summary>
    /// Listening alone writes nothing, so the bindable's present value replaces the text in the
    /// field. With an int holding 5, typing letters writes 0, which then returns to the field as
    /// its text.
    /// </summary>
    public static InputField TwoWayBinding<T>(this InputField inputField, TBindableValue<T> bindableProperty) =>
        inputField.BindValueTo(bindableProperty).BindValueFrom(bindableProperty);

    /// <param name="validator">Cleans a text, and must leave a clean one as it is.</param>
    public static InputField Validate(this InputField inputField, Func<string, string> validator) =>
        inputField.OnEdit(
            (string text) =>
            {
                // Assigning only a differing text ends the cycle if the assignment raises Changed:
                // the second pass finds nothing left to clean.
                if (validator(text) is var cleaned && cleaned != text)
                    inputField.Text = cleaned;
            }
        );

    public static InputField BindSubmitEvent(this InputField inputField, Action<string> callback)
    {
        inputField.EditEnded += callback;
        return inputField;
    }
}

/// <summary>For floats and ints.</summary>
public static class SliderBindExt
{
    public static Slider BindValueFrom<T>(
        this Slider slider,
        TBindableValue<T> bindableProperty,
        Action<T, T, Slider>? callback = null
    )
        where T : INumber<T> =>
        slider.NowAndOnChange(bindableProperty, value => slider.Value = float.CreateChecked(value), callback);

    /// <summary>
    /// An int is rounded first, as the conversion alone would cut off the fraction: 2.6 becomes 3,
    /// not 2. Halves go to the even neighbour, so 2.5 gives 2. A value outside the range of T
    /// throws OverflowException.
    /// </summary>
    public static Slider BindValueTo<T>(this Slider slider, TBindableValue<T> bindableProperty)
        where T : INumber<T> =>
        slider.OnEdit(
            (float value) =>
                bindableProperty.Value = T.CreateChecked(typeof(T) == typeof(int) ? MathF.Round(value) : value)
        );

    public static Slider TwoWayBinding<T>(this Slider slider, TBindableValue<T> bindableProperty)
        where T : INumber<T> => slider.BindValueTo(bindableProperty).BindValueFrom(bindableProperty);

    /// <summary>On change only. The range starts at 1 unless it is empty, and its ends never cross on the way.</summary>
    public static Slider BindMaxValueFrom<T>(
        this Slider slider,
        TBindableValue<T> bindableProperty,
        Action<T, T, Slider>? callback = null
    )
        where T : INumber<T> =>
        slider.OnChange(
            bindableProperty,
            value =>
            {
                float max = float.CreateChecked(value);
                float min = max > 0 ? 1 : 0;
                // The tuples assign from left to right. Going from 0..0 to a maximum of 5, the new
                // minimum 1 lies above the old maximum, so the maximum moves first; going from
                // 1..5 to 0, the minimum does.
                if (min > slider.Max)
                    (slider.Max, slider.Min) = (max, min);
                else
                    (slider.Min, slider.Max) = (min, max);
            },
            callback
        );
}

public static class TMP_DropdownBindExt
{
    public static Dropdown BindValueFrom(this Dropdown dropdown, TBindableValue<int> bindableProperty) =>
        dropdown.NowAndOnChange(bindableProperty, index => dropdown.Value = index);

    public static Dropdown BindValueTo(this Dropdown dropdown, TBindableValue<int> bindableProperty) =>
        dropdown.OnEdit((int index) => bindableProperty.Value = index);

    /// <summary>
    /// The dropdown starts at the bindable's index, which BindValueFrom applies at once.
    /// </summary>
    public static Dropdown TwoWayBinding(this Dropdown dropdown, TBindableValue<int> bindableProperty) =>
        dropdown.BindValueTo(bindableProperty).BindValueFrom(bindableProperty);
}
