using System.Reflection;
using System.Text;

namespace Pinemoor.Save;

/// <summary>A record's values by field name, in order.</summary>
public sealed class SavedValues : OrderedDictionary<string, object?>;

/// <summary>Stored as its public fields by name, so that adding or dropping a field does not break older saves.</summary>
public abstract class ASerializableObject
{
    protected const BindingFlags fieldFlags = BindingFlags.Public | BindingFlags.Instance;

    public virtual void GetObjectData(SavedValues info)
    {
        foreach (var field in GetType().GetFields(fieldFlags))
            info[field.Name] = field.GetValue(this);
    }

    /// <summary>Takes over what a file held; fields that it lacks keep their values.</summary>
    public virtual void ReadObjectData(SavedValues info)
    {
        foreach (var (name, value) in info)
            Deliver(GetCurrentFieldName(name), value);
    }

    public virtual string GetCurrentFieldName(string savedName) => savedName;

    public override string ToString() =>
        $"{GetType()}:\n"
        + string.Concat(GetType().GetFields(fieldFlags).Select(field => LogPair(field.Name, field.GetValue(this))));

    public static string LogPair(string name, object? value)
    {
        var text = new StringBuilder($"{name}: ");
        if (value is IDictionary map)
        {
            text.Append("{\n");
            foreach (DictionaryEntry entry in map)
                text.Append($"    {entry.Key}: {entry.Value}\n");
            text.Append('}');
        }
        else if (value is IEnumerable items and not string)
            text.Append('[').AppendJoin(", ", items.Cast<object>()).Append(']');
        else
            text.Append(value);
        return text.Append('\n').ToString();
    }

    /// <summary>A value that fits no field is dropped with a warning and marks the file as damaged; a null never replaces a default.</summary>
    internal static void Deliver(object target, FieldInfo? field, string name, object? value)
    {
        try
        {
            if (field is null)
                throw new ArgumentException($"{target.GetType().Name} has no such field.");
            if (value is not null)
                field.SetValue(target, value);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"{name}\n{e.Message}");
            SaveCheck.Unfit($"{target.GetType().Name}.{name} fits no field");
        }
    }

    protected void Deliver(string name, object? value) =>
        Deliver(this, GetType().GetField(name, fieldFlags), name, value);
}
