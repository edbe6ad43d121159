/*
 * Three enemy skills that meddle with the player's cards. Two run a short script, an idle clip and
 * then an attack clip, and partway through the attack hand their card ids to UnwantedCards. The
 * third acts outside its script: it listens for redraws from Start until End.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_CardToDiscardPileConfig : EnemySkillConfigBase
{
    public List<int> CardIDList = [1];
    public int EffectID;
}

/// <summary>Slips cards into the player's discard pile.</summary>
public sealed class EnemySkill_CardToDiscardPile : TEnemySkill<EnemySkill_CardToDiscardPileConfig>
{
    private const int LastUnusedEffect = 1000;

    /// <summary>
    /// The 0.6 is a share of the clip, not seconds: 0.6 of 1.6 s puts Release 0.96 s into Skill01.
    /// </summary>
    protected override void OnInit() => Script(Timed(0.3f, "Idle"), Timed(1.6f, "Skill01").At(0.6f, Release));

    private void Release()
    {
        // An id up to and including 1000, or one without a row, plays nothing, but the cards are
        // still given.
        if (Config.EffectID > LastUnusedEffect && EffectManager.RowOf(Config.EffectID) is not null)
            SkillEffect.Play(Config.EffectID, Position, 1);
        UnwantedCards.ToDiscardPile(Config.CardIDList, Position);
    }
}

public sealed class EnemySkill_CardToHandConfig : EnemySkillConfigBase
{
    public List<int> CardIDList = [1];
}

/// <summary>Pushes cards into the player's hand.</summary>
public sealed class EnemySkill_CardToHand : TEnemySkill<EnemySkill_CardToHandConfig>
{
    protected override void OnInit() => Script(Timed(0.3f, "Idle"), Timed(1.6f, "Skill01").At(0.9f, Release));

    private void Release() => UnwantedCards.ToHand(Config.CardIDList, Position);
}

public sealed class EnemySkill_HealOnNewHandConfig : EnemySkillConfigBase
{
    public float HealRatio = 0.2f;
}

/// <summary>Heals whenever the player breaks the seal for a new hand. Its script is only for show.</summary>
public sealed class EnemySkill_HealOnNewHand : TEnemySkill<EnemySkill_HealOnNewHandConfig>
{
    private readonly Subscriptions subscriptions = new();

    public override void Start()
    {
        // Start can be called twice, and a second subscription would heal twice for one redraw.
        subscriptions.Clear();
        subscriptions.On<UIEvent.OnClickReDraw>(OnRedraw);
    }

    public override void End() => subscriptions.Clear();

    protected override void OnInit() => Script(Timed(0.3f, "Idle"), Timed(1.6f, "Skill01"));

    private void OnRedraw()
    {
        human.Attach(SkillEffect.HealingWave);
        Heal(human, human.MaxHP * Config.HealRatio);
    }
}
