/*
 * Pairs settings with processors for powers that touch traps on the field, gravity, health, or the
 * gaining of curses and powers. Each processor overrides Compose, which turns the config values
 * into a list of card functions and returns it without applying anything itself. Some functions do
 * their work directly, while others wait for an event such as a round start, a gain of antigravity
 * or the end of the level.
 */
namespace Pinemoor.Cards;

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_GetSpeedDown : SkillAndAdditionalConfigBase
{
    public int CardCount;
}

public sealed class GetSpeedDownAdditional : SkillAndAdditionalCardProcessor<CardInfo_GetSpeedDown>
{
    private const int SlowingCard = 429;
    private const int GroundTraps = 0;

    /// <summary>
    /// Pays out cards in proportion to the traps of type 0 in play: with CardCount at 2 and three
    /// such traps, six copies of card 429 go to the hand. The product is worked out while the array
    /// is built, so it uses the trap count at that moment, and no such traps means a count of 0.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new DestroyTrapByPlaceType(TrapPlaceType.OnWall),
            new DestroyTrapByPlaceType(TrapPlaceType.Replace),
            new GetCardsAndOperate(SlowingCard, config.CardCount * Traps.GetInGameTrapCountByType(GroundTraps), ToHand),
        ];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_AnitGravityHit : SkillAndAdditionalConfigBase
{
    public float Damage = 1;
    public float Offset = 0.6f;
}

public sealed class AntiGravityHitAdditional : SkillAndAdditionalCardProcessor<CardInfo_AnitGravityHit>
{
    protected override bool RecordsFirst => true;

    protected override CardFunctionBase[] Compose() =>
        [new HitEnemyOnGetAntiGravity(config.Damage, config.Offset, Vector3.Up, cardInfo.ID)];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_GetTrapOnSpeedUp : SkillAndAdditionalConfigBase
{
    public int CardCount;
}

public sealed class GetTrapOnSpeedUpAdditional : SkillAndAdditionalCardProcessor<CardInfo_GetTrapOnSpeedUp>
{
    private const int Common = 1;

    /// <summary>
    /// The random pick is narrowed by two one-entry lists, Common and the trap card type. CardCount
    /// starts at 0, so the asset has to supply a number for anything to be given.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new GetRandomCardOnGetAntiGravity(
                config.CardCount,
                [Common],
                [CardType.Trap],
                NoChoice,
                AsGift,
                null,
                OperateType.None,
                cardInfo.ID
            ),
        ];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_SpaceFrag : SkillAndAdditionalConfigBase
{
    public int DiscardCount = 1;
    public int Weight = 10;
}

public sealed class SpaceFragAdditional : SkillAndAdditionalCardProcessor<CardInfo_SpaceFrag>
{
    /// <summary>
    /// Both effects belong to the round start: a random discard that the player does not choose,
    /// and a gain of antigravity that lasts for the whole battle. With the defaults that is one
    /// card against a weight of 10.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new DisposeCardsOnRoundStart(
                Hand,
                config.DiscardCount,
                IsRandomGet: true,
                null,
                NoChoice,
                [CardDisposeType.AddToDiscard]
            ),
            new AddAnitGravityOnRoundStart(config.Weight, WholeBattle, cardInfo.ID),
        ];
}

[Properties(PropertyAnswer.Text, Settable = true)]
public sealed class CardInfo_AddHealth : SkillAndAdditionalConfigBase
{
    public int Health;
}

public sealed class AddHealthAdditional : SkillAndAdditionalCardProcessor<CardInfo_AddHealth>
{
    /// <summary>
    /// Playing the card heals nothing yet; the amount is kept by the function until the level ends.
    /// </summary>
    protected override CardFunctionBase[] Compose() => [new RecoverHealthOnLevelEnd(config.Health)];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_CurseAdditionalHit : SkillAndAdditionalConfigBase
{
    public int Damage;
}

public sealed class CurseAdditionalHit : SkillAndAdditionalCardProcessor<CardInfo_CurseAdditionalHit>
{
    /// <summary>
    /// Either listed type sets off the hit, so gaining a power card counts as well as gaining a
    /// curse.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new HitEnemyOnGetCards(config.Damage, [CardType.AdditionalPower, CardType.Curse], NoCard)];
}
