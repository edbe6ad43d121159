/*
 * Plays one of three particle effects at a given point, usually with a matching sound, then
 * closes. Callers go through Raise, which turns a view's position into the parameters; Init places
 * the effect there, and ShowAnimation picks the particles, waits and dismisses.
 */
namespace Pinemoor.Views;

/// <summary>A card's worth of dust, with its sound. It closes by itself.</summary>
public sealed class CardDustEffect : UIView<CardDustEffect.Params>
{
    private const float Seconds = 1.3f;

    [Child("Discard")]
    private readonly Particles consumeEffect = null!;

    [Child("Remove")]
    private readonly Particles removeEffect = null!;

    [Child("Upgrade")]
    private readonly Particles upgradeEffect = null!;

    public enum DustType
    {
        Consume,
        Remove,
        Upgrade,
    }

    public static void Raise(IUIView card, DustType dust, bool isSilent = false)
    {
        // The position is read once, so the dust stays where the card was even if the card then
        // moves or closes. Depth is dropped, and Init sets it to 0.
        var at = card.Transform.Position;
        UIManager.Instance.OpenView(UIViewName.CardDustEffect, new Params(new(at.X, at.Y), dust, isSilent));
    }

    protected override void Init() =>
        Transform.Position = new(UIParameters.effectPosition.X, UIParameters.effectPosition.Y, 0);

    protected override IEnumerator ShowAnimation()
    {
        switch (UIParameters.effect)
        {
            case DustType.Consume:
                Play(consumeEffect, AudioType.dbg_consume);
                break;
            case DustType.Remove:
                Play(removeEffect, AudioType.card_discard);
                break;
            case DustType.Upgrade:
                Play(upgradeEffect, AudioType.dbg_cardupgrad);
                break;
        }
        // The wait is a fixed 1.3 s of real time, whichever effect was chosen and however long its
        // particles last.
        yield return Wait.RealSeconds(Seconds);
        Dismiss();
    }

    private void Play(Particles dust, AudioType sound)
    {
        dust.Play();
        if (!UIParameters.isIgnoreAudio)
            AudioPlayer.Instance.PlayAudio(sound, AudioFor.UI);
    }

    public record struct Params(Vector2 effectPosition, DustType effect, bool isIgnoreAudio = false) : IUIParams;
}
