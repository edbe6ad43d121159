namespace Pinemoor.UI;

/// <summary>The short way to the texts of the current language.</summary>
public static class Texts
{
    public static string Of(string key) => I18NVM.Instance.GetPlainText(key).Text;

    public static string Of(string key, params ReadOnlySpan<object?> args) => Format(Of(key), args);

    /// <summary>
    /// Fills a text's placeholders so that its words agree with their counts. "{0:copy|copies}" writes the first
    /// form when argument 0 is one and the second otherwise; three forms, "{0:карта|карты|карт}", are for one, for a
    /// few (2 to 4, 22 to 24, and a part of one) and for many, as Russian counts. A word handed in with its forms, "trap card|trap cards",
    /// agrees with the count in {0}; one that leads with the form that stands before another noun, "rare|rare
    /// card|rare cards", gives that form to "{1:before}".
    /// </summary>
    public static string Format(string text, params ReadOnlySpan<object?> args)
    {
        var agrees = text.Contains('|');
        foreach (var arg in args)
            agrees |= arg is string word && word.Contains('|');
        return agrees && !args.IsEmpty
            ? string.Format(new Agreement(args[0]), text, args)
            : string.Format(ShownNumbers.Format, text, args);
    }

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

    private sealed class Agreement(object? count) : IFormatProvider, ICustomFormatter
    {
        private const string BeforeANoun = "before";

        public object? GetFormat(Type? type) => type == typeof(ICustomFormatter) ? this : null;

        public string Format(string? format, object? arg, IFormatProvider? provider)
        {
            if (format?.Contains('|') == true)
                return Counted(format.Split('|'), arg);
            if (arg is string word && word.Contains('|'))
                return format == BeforeANoun ? word.Split('|')[0] : Agreeing(word.Split('|'), count);
            return arg is IFormattable value ? value.ToString(format, ShownNumbers.Format) : $"{arg}";
        }

        private static string Counted(string[] forms, object? number) =>
            forms.Length < 3 ? Agreeing(forms, number) : forms[CountForm(number)];

        /// <summary>0 for one, 1 for a few, 2 for many: 1 and 21 карта, 2 and 1,5 карты, 5, 11 and 12 карт.</summary>
        private static int CountForm(object? number)
        {
            if (ShownNumbers.Read(number) is not { } n)
                return 0;
            if (n != Math.Floor(n))
                return 1;
            var (ones, tens) = (Math.Abs(n) % 10, Math.Abs(n) % 100);
            return ones == 1 && tens != 11 ? 0
                : ones is >= 2 and <= 4 && tens is < 12 or > 14 ? 1
                : 2;
        }

        /// <summary>The last two forms are for one and for more; what is no number counts as one.</summary>
        private static string Agreeing(string[] forms, object? number) =>
            ShownNumbers.Read(number) is not { } n || n == 1 ? forms[^Math.Min(2, forms.Length)] : forms[^1];
    }
}
