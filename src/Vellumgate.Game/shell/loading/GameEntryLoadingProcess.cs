namespace Pinemoor.LoadingProcess;

// TODO: starting the game.
public class GameEntryLoadingProcess : ALoadingProcess<CommonSceneLoadingParams>;
