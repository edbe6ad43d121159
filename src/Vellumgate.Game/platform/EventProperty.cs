namespace Pinemoor.Platform;

/// <summary>One named value of a logged event.</summary>
public readonly record struct EventProperty(string name, string value);
