namespace Pinemoor.Views;

/// <summary>The aura of a hand card that is picked up, in the look of its quality.</summary>
public sealed class CardUseEffect : UIView<CardUseEffect.Params>
{
    private const float BurstSeconds = 0.45f;
    private const int Common = 1;

    private static readonly string[] AuraNames = ["Curse", "Q1", "Q2", "Q3", "Q4"];

    private Particles[] effectList = [];
    private Particles? currBrustEffect;

    public void PlayMainEffect()
    {
        var aura = effectList.ElementAtOrDefault(UIParameters.cardQuality) ?? effectList[Common];
        foreach (var effect in effectList)
            effect.Object.SetActive(false);
        currBrustEffect = aura.Transform.Children[^1].Get<Particles>();
        currBrustEffect?.Object.SetActive(false);
        aura.Object.SetActive(true);
        aura.Play(withChildren: false);
    }

    /// <summary>For the played card to wait on. The view closes at its end.</summary>
    public IEnumerator PlayBrust()
    {
        if (currBrustEffect is null)
            yield break;
        if (UIParameters.isShowPropertyBrust)
        {
            currBrustEffect.Object.SetActive(true);
            currBrustEffect.Play();
        }
        yield return Wait.RealSeconds(BurstSeconds);
        Dismiss();
    }

    protected override void InitOnce() => effectList = Array.ConvertAll(AuraNames, name => Get<Particles>(name));

    protected override void Init()
    {
        FollowCard();
        PlayMainEffect();
    }

    /// <summary>After all that may have moved the card in this frame.</summary>
    protected override void LateStep()
    {
        if (IsActived)
            FollowCard();
    }

    protected override void Clear()
    {
        base.Clear();
        currBrustEffect = null;
    }

    private void FollowCard()
    {
        if (UIParameters.ingameCardRect.Exists())
            Transform.Position = UIParameters.ingameCardRect.Position;
    }

    public record struct Params(UIRect ingameCardRect, bool isShowPropertyBrust, int cardQuality) : IUIParams;
}
