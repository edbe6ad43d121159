namespace Pinemoor.Presentation;

/// <summary>On a boss's model: carries the boss over its jump point while the model is out of the picture.</summary>
public sealed class BossJumpEventExtension : Component
{
    public void OnJumpToTop()
    {
        if (Transform.Parent?.Get<EnemyController>() is { } boss && JumpPoint.Position is { } place)
            boss.Transform.Position = place;
    }
}

/// <summary>Lets a show's signals change the scene.</summary>
public sealed class SceneReceiver : Component
{
    public void LoadSelectScene() => SceneManager.Instance.ChangeScene(SceneState.LevelSelectingScene);

    public void LoadMainScene() => SceneManager.Instance.ChangeScene(SceneState.MainScene);

    public void LoadLevel() { }
}

/// <summary>After the closing story: the credits, and then back to the book.</summary>
public sealed class EndSceneReceiver : Component
{
    private const float DarkSeconds = 0.3f;

    public void OnStoryEnd() => Mask(isShow: true, () => Operation.StartChain().Wait(DarkSeconds).Append(RollCredits));

    private static void RollCredits()
    {
        Mask(isShow: false);
        UIManager.Instance.OpenView(UIViewName.GroupListView, closeCb: () =>
            Mask(isShow: true, () => SceneManager.Instance.StartRoutine(ReturnToBook()))
        );
    }

    /// <summary>The way into the book lifts no mask, so ours would keep the screen dark for good.</summary>
    private static IEnumerator ReturnToBook()
    {
        SceneManager.Instance.TryEnterLevelSelectingSecen();
        while (SceneManager.Instance.IsLoading)
            yield return null;
        Mask(isShow: false);
    }

    private static void Mask(bool isShow, Action? onOpen = null)
    {
        UIManager.Instance.CloseView(UIViewName.Mask);
        UIManager.Instance.OpenView(UIViewName.Mask, new MaskView.Params(isShow), onOpen);
    }
}
