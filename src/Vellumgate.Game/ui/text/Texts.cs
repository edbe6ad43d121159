namespace Pinemoor.UI;

/// <summary>The short way to the texts of the current language.</summary>
public static class Texts
{
    public static string Of(string key) => I18NVM.Instance.GetPlainText(key).Text;

    public static string Of(string key, params ReadOnlySpan<object?> args) => string.Format(Of(key), args);

    /// <summary>Turns the marker "[energy]" into the energy icon.</summary>
    public static string WithIcons(this string text) => text.Replace("[energy]", "<sprite=0>");

    /// <summary>Shows a text on the label, in whatever the language is from now on, until the next call. Null empties it.</summary>
    public static Label Localise(this Label label, string? key, params object?[] args)
    {
        label.GetOrAdd<LocalisedLabel>().Show(label, key, args);
        return label;
    }

    private sealed class LocalisedLabel : Component
    {
        private readonly I18NBO_ParamsText text = new();
        private Label? label;

        public LocalisedLabel() => text.OnValueChanged(Write);

        public void Show(Label target, string? key, object?[] args)
        {
            // The new format and the old arguments must not meet.
            label = null;
            text.Base = key is null ? null : I18NVM.Instance.GetPlainText(key);
            text.Args = args.Length == 0 ? null : args;
            label = target;
            Write();
        }

        protected override void Destroyed() => (label, text.Base) = (null, null);

        private void Write()
        {
            if (!label.Exists())
                return;
            UIUtilities.UpdateTMPTextFont(label, text.FontAsset);
            label.Text = text.Text;
        }
    }
}
