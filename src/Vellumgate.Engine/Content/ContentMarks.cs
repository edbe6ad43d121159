namespace Vellumgate.Engine;

/// <summary>Data that content describes with <c>class:</c>. Every user of an address shares the one instance.</summary>
public abstract class Asset
{
    /// <summary>Empty for an asset made in code or written inline.</summary>
    public string Address { get; internal set; } = "";

    /// <summary>The last step of the address without its extension, unless content or code names it.</summary>
    public string Name { get; set; } = "";

    /// <summary>A copy that shares this asset's lists and nested objects.</summary>
    public T ShallowCopy<T>()
        where T : Asset => (T)MemberwiseClone();

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Runs once content has set every field; may throw <c>node.Error(...)</c>.</summary>
    protected internal virtual void Loaded(ContentNode node) { }
}

/// <summary>A file that is not YAML: a table, a map, a drawing.</summary>
public sealed class TextAsset(string text, string file = "") : Asset
{
    public string Text { get; } = text;

    /// <summary>Its path below the content folder, for messages.</summary>
    public string File { get; } = file;
}

/// <summary>A type with a grammar of its own. Its values are shared between copies, so it should be immutable.</summary>
public interface IContentValue<out T>
{
    static abstract T Read(ContentNode node);
}

/// <summary>The member that a bare scalar or list sets, as in <c>Label: Hello</c>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ShorthandAttribute : Attribute;

/// <summary>A mistake in content; the message names its file, line and field.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
