namespace Pinemoor.LoadingProcess;

// TODO: the steps of a scene change.
public class CommonSceneLoadingProcess : ALoadingProcess<CommonSceneLoadingParams>;
