namespace Pinemoor.Traps;

/// <summary>A fort that is loaded with consumed cards. While one stands, such cards have no other effect.</summary>
public sealed class FortModified : Fort
{
    protected override void RegistryAddBall() =>
        loading.On<DBGCardEvent.OnUseCard>(use =>
        {
            if (use.isConsume)
                Addcannonball(1);
        });

    protected override void _Place()
    {
        base._Place();
        DBGLogicManager.Instance.AddCardSkill(CardSkillRelative.ConsumeUnavail, new(DBGLogicManager.Unlimited, 0));
        CardDealer.Current.RefershUseCardsState();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        if (TrapManager.Existing?.GetTraps<FortModified>() is not [])
            return;
        DBGLogicManager.Instance.RemoveCardSkill(CardSkillRelative.ConsumeUnavail);
        LevelManager.Existing?.Logic?.CardDealer?.RefershUseCardsState();
    }
}
