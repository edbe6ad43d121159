/*
 * Caches the terrain and map data as one loading item, whose Progress stays at 0 until Load ends.
 */
namespace Pinemoor.LoadingProcess.LoadingItem.LevelEditorEntry;

public sealed class LoadEditorResource : ALoadingItem
{
    public override string Tips => "Loading Editor Resources";

    protected override IEnumerator LoadImpl() =>
        AssetsManager.Instance.LoadAssetsToCacheCoroutine<TextAsset>(["TerrainData", "MapData"]);
}
