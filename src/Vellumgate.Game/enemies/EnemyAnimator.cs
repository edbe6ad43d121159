namespace Pinemoor.Enemies;

// TODO: everything but what the skills call.
public sealed class EnemyAnimator : Component
{
    public Animator? animator => GetInChildren<Animator>();

    public void SwitchTo(string name, bool isTranslate = true) => throw new NotImplementedException();

    public void SwitchTo(string name, string speedParamName, float duration, bool isTranslate = true) =>
        throw new NotImplementedException();
}
