/*
 * Logs a fixed series of changes to bindable texts, so that the notices can be followed in the
 * log. Started links a plain text, a format text and two holders, then changes them one step at a
 * time; Report prints the holder's tag before the text. The two small classes below are bindable
 * objects with one and two properties.
 */
namespace Pinemoor.DevTools;

/// <summary>Put in any scene, it logs how changes travel through bindable texts and their holders.</summary>
public sealed class TestBindableObject : Component
{
    public static void LogValue(AI18NBO? value) => Log.Info(value?.Text);

    protected override void Started()
    {
        var plain = new I18NBO_PlainText();
        var format = new I18NBO_ParamsText();
        var anyText = new TBindableObject<AI18NBO>();
        var formatText = new TBindableObject<I18NBO_ParamsText>(format);
        anyText.OnValueChanged((_, text) => Report("tbo1", text));
        formatText.OnValueChanged((_, text) => Report("tbo2", text));

        format.Base = plain;
        format.Args = ["i18n3_arg1", 2];
        // Until here anyText holds nothing, so only formatText, which got format in its
        // constructor, can report the earlier steps.
        anyText.Value = format;
        plain.Text = "{0}, {1}";
        format.Base = null;
        anyText.Value = plain;
        // By now plain is the value of anyText and no longer the Base of format.
        plain.Text = "i18n1 text 1";
    }

    private static void Report(string holder, AI18NBO? text)
    {
        Log.Info(holder);
        LogValue(text);
    }
}

public sealed class TestBindableObject1 : ABindableObject
{
    private string? _str;

    public string? str
    {
        get => _str;
        // The field goes by reference because the setter has no assignment of its own:
        // InvokeValueChangedEvent must store the value too.
        set => InvokeValueChangedEvent(ref _str, value);
    }
}

public sealed class TestBindableObject2 : ABindableObject
{
    private int _count;
    private TestBindableObject1? obj;

    public int Count
    {
        get => _count;
        set => InvokeValueChangedEvent(ref _count, value);
    }

    public TestBindableObject1? Obj
    {
        get => obj;
        set => InvokeValueChangedEvent(ref obj, value);
    }
}
