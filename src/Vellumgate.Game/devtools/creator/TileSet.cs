namespace Pinemoor.LevelCreator;

/// <summary>One brush of the palette.</summary>
public record struct TileSet
{
    public CreativeSceneObj sceneObj;
    public string tipName;
    public Color tipColor;

    /// <summary>The palette folder that shows it.</summary>
    public int belongToSibling;
}

/// <summary>A further key that a terrain file may use for a brush, such as a bend's reverse form.</summary>
public record struct SpecialBind
{
    public string param;
    public int tileIndexInSets;
}
