namespace Vellumgate.Engine.UI;

/// <summary>The game's component that translates the label beside it. A template asks for it by writing the text as <c>=Key</c>.</summary>
public interface ITextKey
{
    string Key { get; set; }
}
