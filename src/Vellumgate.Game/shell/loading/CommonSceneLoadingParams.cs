/*
 * Carries the switches and scene items that CommonSceneLoadingProcess reads; EnterSceneItem must
 * be set, while ExitSceneItem may be null.
 */
namespace Pinemoor.LoadingProcess;

/// <summary>How one scene change is to run.</summary>
public class CommonSceneLoadingParams : ALoadingProcess<CommonSceneLoadingParams>.IParams
{
    public bool UseLoadingPanel = true;
    public bool UseOpenSceneMask = true;
    /// <summary>
    /// When false, the loaded scene waits for ActiveScene before it takes over.
    /// </summary>
    public bool AutoEnterScene = true;
    public bool LoadNewScene = true;
    public ASceneProcessItem? ExitSceneItem;
    public ASceneProcessItem? EnterSceneItem;
}
