namespace Pinemoor.Views;

// TODO: the lessons of a first battle. Until then none is shown.
public sealed class DBGTutorialManager : TSceneSingleton<DBGTutorialManager>
{
    public bool isMoveTrap;

    public void OnMoveTrap() => (isMoveTrap, LevelManager.Instance.DontMoveTrapLevelCounty) = (true, 0);

    public void Init() { }

    public void Clear() { }

    public void CreateTutorial(TutorialType type) { }
}
