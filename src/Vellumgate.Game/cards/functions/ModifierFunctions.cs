/*
 * Changes the numbers that traps fight with, either at once or each time a game event comes. The
 * immediate functions do their work in Act, and the standing ones set themselves up in Begin.
 * AddTrapAdditional is the shared step: the place-type, recurring, redraw and dice functions build
 * one with their own values and let it write to Traps. AddTrapDamage writes to Traps directly.
 * What the standing functions keep between events is small: a running sum, a flag for a rolling
 * die, or a copy of the round count.
 */
using static Pinemoor.Traps.TrapAdditionalRelative;

namespace Pinemoor.Cards;

/// <summary>Gives one trap, or all, a modifier.</summary>
/// <param name="Round">How many rounds it lasts, counting this one.</param>
/// <param name="ValueStr">Names a number that an earlier function of the same use has left, to take as the value.</param>
public sealed class AddTrapAdditional(
    TrapAdditionalRelative AdditionalType,
    SetValueType SetType,
    float Value,
    int TrapInGameId = TrapManager.AllTraps,
    int Round = CardFunctionBase.WholeBattle,
    string? ValueStr = null,
    int ValueOffset = 0,
    bool MulOffset = false
) : ImmediateFunction
{
    /// <summary>
    /// Works out the final value first, then stores it, and refreshes last so that the refresh
    /// meets the new entries.
    /// </summary>
    protected override void Act()
    {
        // With a name given, Value goes along as a whole number, so 2.9 is handed over as 2.
        var value = string.IsNullOrEmpty(ValueStr) ? Value : Logic.GetBehaviorValue(ValueStr, (int)Value);
        // The offset is added or multiplied: a value of 3 with offset 2 gives 5, or 6 with
        // MulOffset. With MulOffset the default offset of 0 makes the result 0.
        value = MulOffset ? value * ValueOffset : value + ValueOffset;
        Store(AdditionalType, value, SetType);
        // Speed is stored twice, as itself and as a cooldown factor that compounds for each point.
        // With a SpeedCDFactor of 20, a value of 2 gives 1 / 0.8² = 1.5625. The setting must stay
        // below 100, since at 100 the base is 0 and a positive value gives infinity. Both entries
        // go through Store and so share the same duration.
        if (AdditionalType == Speed)
            Store(
                TrapCdFactor,
                1 / MathF.Pow(1 - DBGGlobalSetting.Current.SpeedCDFactor / 100f, value),
                SetValueType.Mul
            );
        if (AdditionalType is Speed or TrapCdFactor)
            Traps.RefreshTrapAddItional();
    }

    /// <summary>
    /// Chooses between two ways of storing: a modifier for the whole battle carries no round count,
    /// while any other Round is passed on as a limit.
    /// </summary>
    private void Store(TrapAdditionalRelative kind, float value, SetValueType how)
    {
        if (Round == WholeBattle)
            Traps.SetAdditionalTrap(kind, TrapInGameId, value, how);
        else
            Traps.AddRoundLimitAdditional(kind, value, Round, TrapInGameId, how);
    }
}

/// <summary>Gives a modifier to each trap of a place type, also to those still to come, and has their cards show it.</summary>
public sealed class AddTrapAdditionalByPlaceType(
    TrapPlaceType PlaceType,
    TrapAdditionalRelative AdditionalType,
    SetValueType SetType,
    float Value,
    int Round = CardFunctionBase.WholeBattle
) : StandingFunction(lastRound: Round)
{
    private readonly int rounds = Round;

    /// <summary>
    /// The value for the cards, not for the traps, which get the plain Value. Break power is first
    /// scaled to damage, and the cast then cuts the fraction: a factor of 1.5 and a Value of 5 give
    /// 7.5, shown as 7.
    /// </summary>
    private int Additionalvalue =>
        (int)(AdditionalType == TrapBreakPower ? DBGGlobalSetting.Current.BreakDamageFactor * Value : Value);

    /// <summary>
    /// Joins place and kind into one key, so break power on wall traps gives "WallTrapAddDamage".
    /// Damage and break power share a key, and a kind without a suffix leaves just the place name.
    /// Begin and Clear must arrive at the same key, or the value would not be taken off again.
    /// </summary>
    private string CardAttribute =>
        PlaceType switch
        {
            TrapPlaceType.OnWall => "WallTrap",
            TrapPlaceType.Replace => "ReplaceTrap",
            _ => "GroundTrap",
        }
        + AdditionalType switch
        {
            TrapDamageAdd or TrapBreakPower => "AddDamage",
            TrapCdFactor => "CdFactor",
            _ => "",
        };

    /// <summary>
    /// Takes back what Begin gave to the cards. The modifiers already handed to traps are not
    /// touched here.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        Logic.RemoveCardAttributeValue(CardAttribute, Additionalvalue);
    }

    /// <summary>
    /// Handles the traps already standing, then listens for new ones, so both go through the same
    /// test in Modify.
    /// </summary>
    protected override void Begin(Subscriptions events)
    {
        foreach (var trap in Traps.GetInGameTraps())
            Modify(trap);
        events.On<TrapEvent.OnTrapCreate>(created => Modify(created.Trap));
        Logic.SetCardAttributeValue(CardAttribute, Additionalvalue);
    }

    /// <summary>
    /// Aims at one trap by its id, because AddTrapAdditional can address a single trap or all of
    /// them, but not a place type.
    /// </summary>
    private void Modify(TrapBase trap)
    {
        if (TrapManager.TrapIsPlaceType(trap.Info.BaseInfo.Type, PlaceType))
            new AddTrapAdditional(AdditionalType, SetType, Value, trap.inGameID, rounds).Apply();
    }
}

/// <summary>Adds a modifier each time that something happens.</summary>
public abstract class RecurringModifier(
    TrapAdditionalRelative Additional,
    int Value,
    SetValueType SetType,
    int TrapInGameId,
    int Round,
    int cardID
) : StandingFunction(cardID, Round)
{
    private readonly int rounds = Round;

    /// <summary>
    /// Builds a new function for each event, so every addition is stored on its own with the full
    /// round count.
    /// </summary>
    protected void AddOnce() => Trigger(new AddTrapAdditional(Additional, SetType, Value, TrapInGameId, rounds));
}

/// <summary>Every round but the first.</summary>
public sealed class AddTrapAdditionalOnRoundStart(
    TrapAdditionalRelative Additional,
    int Value,
    SetValueType SetType,
    int TrapInGameId,
    int Round,
    int cardID
) : RecurringModifier(Additional, Value, SetType, TrapInGameId, Round, cardID)
{
    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnRoundStart>(start =>
        {
            if (!start.isFirstRound)
                AddOnce();
        });
}

public sealed class AddTrapAdditionalOnUseSkillCard(
    TrapAdditionalRelative Additional,
    int Value,
    SetValueType SetType,
    int TrapInGameId,
    int Round,
    int cardID
) : RecurringModifier(Additional, Value, SetType, TrapInGameId, Round, cardID)
{
    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnUseCard>(use =>
        {
            if (use.cardType == CardType.Skill)
                AddOnce();
        });
}

/// <param name="MaxValue">Tested before adding, so the last step may pass it.</param>
public sealed class GetTrapAdditionalOnReDraw(
    TrapAdditionalRelative Additional,
    SetValueType SetType,
    float Value,
    int InGameID,
    int cardID,
    float MaxValue = GetTrapAdditionalOnReDraw.NoLimit
) : StandingFunction(cardID)
{
    /// <summary>
    /// A marker and not a limit. A MaxValue of 0 is a real limit, and blocks even the first step.
    /// </summary>
    public const float NoLimit = -1;

    /// <summary>
    /// The sum this function has added so far. It serves the limit test alone and is not read back
    /// from the trap.
    /// </summary>
    private float currentValue;

    protected override void Begin(Subscriptions events) => events.On<UIEvent.OnClickReDraw>(Grow);

    /// <summary>
    /// With Value 2 and MaxValue 5 the sum goes 2, 4, 6. The third step still runs because 4 is
    /// below 5, and the fourth redraw returns early, without refreshing or notifying. No Round is
    /// passed, so each step lasts the whole battle.
    /// </summary>
    private void Grow()
    {
        if (MaxValue != NoLimit && currentValue >= MaxValue)
            return;
        currentValue += Value;
        new AddTrapAdditional(Additional, SetType, Value, InGameID).Apply();
        Dealer.RefershUseCardsState();
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
        Notify();
    }
}

/// <summary>Throws a die under the pointer. Its points count once it has landed, if the battle is still the same.</summary>
public sealed class DiceTrapAddition(int InGameTrapID, TrapAdditionalRelative TrapAddition, int Min, int Max)
    : StandingFunction
{
    private const int DieEffect = 1175;
    private const float DieHeight = 1.8f;
    private const float RollSeconds = 0.8f;

    /// <summary>
    /// The delayed landing is bound to this flag. Clear lowers it, so a die still rolling when the
    /// function is cleared adds nothing.
    /// </summary>
    private bool isRolling;

    public override void Clear()
    {
        base.Clear();
        isRolling = false;
    }

    /// <summary>
    /// The roll is settled before the die is shown, so the face and the added value agree. Max + 1
    /// lets Max itself come up: a die of 1 to 6 asks for (1, 7). The flag must be raised before the
    /// chain that depends on it starts.
    /// </summary>
    protected override void Begin(Subscriptions events)
    {
        var roll = RandomUtility.GetRandomIntForCard(Min, Max + 1);
        EffectManager.Instance.Play(DieEffect, TileUnderPointer().CraftPos with { Y = DieHeight }, callback: die =>
            (die as DiceEffect)?.SetPoint(roll)
        );
        isRolling = true;
        Operation.StartChain().BindTo(() => isRolling).WaitFixedTime(RollSeconds).Append(() => Land(roll));
    }

    /// <summary>
    /// Goes from pointer to ray, to hit point, to grid index, to tile. Both questions pass
    /// alwayValid because the answers are used without a check for a miss.
    /// </summary>
    private static Tile TileUnderPointer()
    {
        var ray = CameraController.Instance.MainCamera!.ScreenRay(Input.Pointer);
        var point = new TerrainEvent.GetRaycastGridPosition(ray, alwayValid: true, isWall: true).Ask().hitPoint;
        return TerrainManager.Instance.Tiles.At(
            new TerrainEvent.Position2GridIndex(point, alwayValid: true).Ask().index
        );
    }

    /// <summary>
    /// Adds the points for the whole battle, has the buff display refreshed, and then retires, as
    /// one throw counts once.
    /// </summary>
    private void Land(int roll)
    {
        new AddTrapAdditional(TrapAddition, SetValueType.Add, roll, InGameTrapID).Apply();
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
        Retire();
    }
}

public sealed class AddTrapDamage(int InGameTrapID, int AddDamage) : ImmediateFunction
{
    protected override void Act() => Traps.SetAdditionalTrap(TrapDamageAdd, InGameTrapID, AddDamage, SetValueType.Add);
}

public sealed class TrapAddLimitLightning(int TrapInGameID, float Damage, int ChainNodeCount, float LightningRange)
    : ImmediateFunction
{
    /// <summary>
    /// If no trap has this id, the whole chain is skipped, SetData included. Note that the order of
    /// arguments differs from the constructor: count, damage, range.
    /// </summary>
    protected override void Act() =>
        Traps
            .GetTrapByInGameID(TrapInGameID)
            ?.AddProcessor<LimitLightningAttackProcessor>()
            .SetData(ChainNodeCount, Damage, LightningRange);
}

public sealed class RefreshTrapAdditional(int InGameID = TrapManager.AllTraps) : ImmediateFunction
{
    /// <summary>
    /// An id that matches no trap does nothing; it does not fall back to refreshing all of them.
    /// </summary>
    protected override void Act()
    {
        if (InGameID == TrapManager.AllTraps)
            Traps.RefreshTrapAddItional();
        else if (Traps.GetTrapByInGameID(InGameID) is { } trap)
            Traps.RefreshTrapAddItional(trap);
    }
}
