namespace Pinemoor.Cards;

public sealed class ChangeEnergy(int Energy) : ImmediateFunction
{
    protected override void Act() => LevelLogic.Current.AddEnergy(Energy);
}

/// <summary>Changes the size of every later hand.</summary>
public sealed class AddDrawNum(int AddNum) : ImmediateFunction
{
    protected override void Act() => Dealer.AddDrawNum(AddNum);
}

public sealed class SetCanDraw(bool CanDraw) : ImmediateFunction
{
    protected override void Act() => Dealer.SetCanDraw(CanDraw);
}

/// <param name="Value">The number of cards that the skill serves, and its strength.</param>
public sealed class AddCardSkill(CardSkillRelative SkillType, Vector2Int Value, bool IsAddValueY = true)
    : ImmediateFunction
{
    /// <summary>A skill without a strength; one that is already pending lasts longer.</summary>
    public static AddCardSkill ForCards(CardSkillRelative skill, int cards) =>
        new(skill, new(cards, 0), IsAddValueY: false);

    protected override void Act() => Logic.AddCardSkill(SkillType, Value, IsAddValueY);
}

public sealed class AddCardRecord(CardRecordType RecordType, int Value) : ImmediateFunction
{
    protected override void Act() => Logic.AddCardRecord(RecordType, Dealer.CurrentRound, Value);
}

public sealed class AddEnemyMoveSpeedBuff(float BuffValue) : ImmediateFunction
{
    protected override void Act() => LevelLogic.Current.AddEnemyBuff("MoveSpeed", BuffValue);
}

public sealed class SetGlobalEnemySpeedFactor(float FactorValue) : ImmediateFunction
{
    protected override void Act()
    {
        if (FactorValue > 0)
            LevelLogic.Current.SetGlobalSpeedFactor(FactorValue);
    }
}
