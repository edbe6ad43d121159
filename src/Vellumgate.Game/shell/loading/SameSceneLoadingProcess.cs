namespace Pinemoor.LoadingProcess;

// TODO: a change that loads no scene.
public class SameSceneLoadingProcess : CommonSceneLoadingProcess;
