/*
 * Keeps every value as four floats under its name, so numbers, colours and vectors share one
 * dictionary and any of them can be read as another. Content fills it through Read and the game
 * through the setters; ValueMap then walks the pairs to turn them into a Surface. A name holds one
 * value, and setting it again replaces that.
 */
namespace Vellumgate.Engine.Rendering;

/// <summary>Numbers, colours and vectors by name, as held by a material or by one renderer.</summary>
public sealed class MaterialValues : IContentValue<MaterialValues>
{
    private readonly Dictionary<string, Vector4> values = [];

    public int Count => values.Count;

    public bool Has(string name) => values.ContainsKey(name);

    public bool TryGet(string name, out Vector4 value) => values.TryGetValue(name, out value);

    /// <summary>
    /// An absent name gives all zeros rather than an error; ask Has or TryGet to tell it from a
    /// stored zero.
    /// </summary>
    public Vector4 GetVector(string name) => values.GetValueOrDefault(name);

    public float GetFloat(string name) => GetVector(name).X;

    public Color GetColor(string name) => (Color)GetVector(name);

    public void SetVector(string name, Vector4 value) => values[name] = value;

    /// <summary>
    /// Fills all four axes, so a link that reads .y or .w finds the same number as one that reads
    /// x.
    /// </summary>
    public void SetFloat(string name, float value) => values[name] = new Vector4(value, value, value, value);

    public void SetColor(string name, Color value) => values[name] = value;

    public void Remove(string name) => values.Remove(name);

    public void Clear() => values.Clear();

    /// <summary>
    /// Merges: equal names are overwritten, and names that only this one has stay.
    /// </summary>
    public void CopyFrom(MaterialValues other)
    {
        foreach (var (name, value) in other.values)
            values[name] = value;
    }

    public Dictionary<string, Vector4>.Enumerator GetEnumerator() => values.GetEnumerator();

    /// <summary>Each entry is a number, up to four numbers or a colour.</summary>
    public static MaterialValues Read(ContentNode node)
    {
        var read = new MaterialValues();
        foreach (var entry in node.Entries)
        {
            // Colour is tried before number, so a scalar that parses as both becomes a colour.
            if (entry.IsScalar && Color.TryParse(entry.Text, out var color))
                read.SetColor(entry.Key, color);
            else if (entry.Numbers is [var number])
                read.SetFloat(entry.Key, number);
            else if ((float[])[.. entry.Numbers, 0, 0] is { Length: >= 4 and <= 6 } n)
                read.SetVector(entry.Key, new Vector4(n[0], n[1], n[2], n[3]));
            else
                throw entry.Error("expected up to four numbers or a colour");
        }
        return read;
    }
}
