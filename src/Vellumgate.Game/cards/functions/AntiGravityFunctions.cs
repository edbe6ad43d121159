/*
 * Grants anti-gravity and lets standing functions respond to it. AddAntiGravity turns points into
 * a mass factor for enemies and a modifier for traps, and its round-start variant applies a new
 * one each round. The other two listen for OnGetAntiGravity and answer with an attack on the
 * enemies or with cards.
 */
namespace Pinemoor.Cards;

/// <summary>Makes the enemies lighter, and gives the traps the same points as a modifier.</summary>
/// <param name="ValueStr">Names a number that an earlier function of the same use has left. Only then does the offset count.</param>
public sealed class AddAntiGravity(
    int Value,
    int Round = CardFunctionBase.WholeBattle,
    string? ValueStr = null,
    int ValueOffset = 0,
    bool MulOffset = false
) : ImmediateFunction
{
    protected override void Act()
    {
        // With a stored number of 4 and a ValueOffset of 2, points become 8 under MulOffset and 6
        // otherwise.
        var points = Value;
        if (!string.IsNullOrEmpty(ValueStr))
        {
            points = Logic.GetBehaviorValue(ValueStr, Value);
            points = MulOffset ? points * ValueOffset : points + ValueOffset;
        }
        // Each point multiplies the mass again: a WeightFactor of 10 and 3 points give 0.9 cubed,
        // about 0.73, while 0 points give 1.
        var mass = MathF.Pow(1 - DBGGlobalSetting.Current.WeightFactor / 100f, points);
        EnemyGenerator.Instance.GlobalRoundMassBuff.Set(mass, Round, "AntiGravity");
        new AddTrapAdditional(TrapAdditionalRelative.AntiGravity, SetValueType.Add, points, Round: Round).Apply();
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
    }
}

/// <summary>
/// Round is how long each grant lasts; the listener itself stays for the whole battle.
/// </summary>
public sealed class AddAnitGravityOnRoundStart(int Value, int Round, int cardID) : StandingFunction(cardID)
{
    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnRoundStart>(_ => Trigger(new AddAntiGravity(Value, Round)));
}

public sealed class HitEnemyOnGetAntiGravity(float Damage, float Offset, Vector3 Direction, int cardID)
    : StandingFunction(cardID)
{
    private const int UpdraftEffect = 1146;
    private const float UpdraftScalePerCell = 0.8f;

    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnGetAntiGravity>(() =>
        {
            // The attack is made directly and not through Trigger, so Notify must be called here
            // for the card to flash.
            Logic.AttackAllEnemyWithOffset(Damage, Direction, Offset);
            ShowUpdraft(TerrainManager.Instance);
            Notify();
        });

    private static void ShowUpdraft(TerrainManager terrain)
    {
        var (rows, columns) = (terrain.Tiles.GetLength(0), terrain.Tiles.GetLength(1));
        // An even side has no middle cell, so the position moves back by HalfSize: 8 columns start
        // from index 4 and shift, while 9 columns use index 4 as it is.
        var toMiddle = new Vector3(columns % 2 - 1, 0, rows % 2 - 1) * terrain.HalfSize;
        var middle = terrain.GridIndex2Position(new(rows / 2, columns / 2)) + toMiddle;
        // The longer side sets the size: 10 rows by 8 columns give a scale of 8.
        EffectManager.Instance.Play(
            UpdraftEffect,
            middle,
            Vector3.One * (UpdraftScalePerCell * Math.Max(rows, columns))
        );
    }
}

public sealed class GetRandomCardOnGetAntiGravity(
    int GetCount,
    int[] CardQuality,
    IReadOnlyList<CardType> SelectCardTypes,
    int SelectCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose,
    OperateType operate,
    int cardID
) : StandingFunction(cardID)
{
    /// <summary>
    /// Trigger passes no finish callback, so the flash comes as soon as Apply returns, even if a
    /// picker is still open.
    /// </summary>
    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnGetAntiGravity>(() =>
            Trigger(
                new GetQualityCardAndOperate(
                    GetCount,
                    CardQuality,
                    SelectCardTypes,
                    SelectCount,
                    SelectDispose,
                    UnSelectDispose,
                    operate
                )
            )
        );
}
