namespace Vellumgate.Engine;

/// <summary>Copied text. A host with a window connects it to the system's clipboard.</summary>
public sealed class Clipboard : WorldSystem
{
    private string kept = "";

    public static string Text
    {
        get => World.Get<Clipboard>().Read?.Invoke() ?? World.Get<Clipboard>().kept;
        set
        {
            var clipboard = World.Get<Clipboard>();
            clipboard.kept = value;
            clipboard.Write?.Invoke(value);
        }
    }

    public Func<string?>? Read { get; set; }
    public Action<string>? Write { get; set; }
}
