namespace Pinemoor.Save;

public sealed record SerializableVector2Int
{
    public int x;
    public int y;

    public SerializableVector2Int(int x, int y) => (this.x, this.y) = (x, y);

    private SerializableVector2Int() { }

    public Vector2Int ToVector2Int() => new(x, y);
}

/// <summary>The other two flags keep their values while the custom mode is off, but count only while it is on.</summary>
public struct PlayMode
{
    public bool IsCustomMode;
    public bool BuildInitialDeck;
    public bool LoopMode;

    public readonly string GetModeName() =>
        !IsCustomMode ? "normal"
        : LoopMode ? "endless"
        : "custom";
}

/// <summary>Values that one deck card gathers over a run.</summary>
public enum CardAttribute
{
    AbyssAddDamage,
    CursedSwordmanAddDamage,
}
