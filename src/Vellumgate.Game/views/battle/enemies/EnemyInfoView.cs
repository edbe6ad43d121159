/*
 * Fills a card with an enemy's name, health, speed, weight and skills, and unfolds it sideways.
 * Init passes the id to EnemyInfoVM.UpdateInfo, which builds each line as finished text from the
 * configuration tables for the labels bound in InitOnce. Show and Hide run the same scaling in
 * opposite directions.
 */
namespace Pinemoor.Views;

/// <summary>The figures and skills of a kind of enemy.</summary>
public sealed class EnemyInfoView : UIView<EnemyInfoView.Params>
{
    private const float UnfoldSeconds = 0.15f;

    [Child]
    private readonly EnemyInfoVM enemyInfoVM = null!;

    public override void Show()
    {
        base.Show();
        Unfold(from: 0, to: 1);
    }

    public override void Hide()
    {
        base.Hide();
        Unfold(from: 1, to: 0);
    }

    protected override void InitOnce()
    {
        Get<Label>("Bg/Title").BindValueFrom(enemyInfoVM.EnemyNameAndTypeStr);
        Get<Label>("Bg/Info/Health").BindValueFrom(enemyInfoVM.HealthStr);
        Get<Label>("Bg/Info/Speed").BindValueFrom(enemyInfoVM.SpeedStr);
        Get<Label>("Bg/Info/Weight").BindValueFrom(enemyInfoVM.WeightStr);
        Get<Label>("Bg/Skills").BindValueFrom(enemyInfoVM.SkillsStr);
    }

    protected override void Init() => enemyInfoVM.UpdateInfo(UIParameters.EnemyID);

    private void Unfold(float from, float to)
    {
        // Sets the starting width outright, so the tween does not begin from whatever an earlier
        // one left. Unscaled time keeps it moving while the game is slowed or paused.
        Transform.LocalScale = new(from, 1, 1);
        Transform.DoScale(new Vector3(to, 1, 1), UnfoldSeconds).SetIsUnscaleTime();
    }

    public record struct Params(int EnemyID);
}

public sealed class EnemyInfoVM : ViewModelBase
{
    public TBindableValue<string> EnemyNameAndTypeStr { get; } = new();
    public TBindableValue<string> HealthStr { get; } = new();
    public TBindableValue<string> SpeedStr { get; } = new();
    public TBindableValue<string> WeightStr { get; } = new();
    public TBindableValue<string> SkillsStr { get; } = new();

    public void UpdateInfo(int enemyID)
    {
        if (CfgManager.GetTable<EnemyInfoTable>().GetRecord(enemyID) is not { } enemy)
            return;
        var (_, speed, health, lightness) = EnemyInfoTemp.BaseValues(enemy);
        // While there is a boss bar, its maximum replaces the base health from the table.
        if ((EnemyType)enemy.Type == EnemyType.Boss && BattleViews.BossBar is { } bar)
            health = bar.MaxHp;
        // Without an introduction row the list is empty, which blanks the label instead of leaving
        // the skills of the enemy shown before.
        var skills = CfgManager.GetTable<EnemyIntroductionTable>().GetRecord(enemyID)?.SkillDetail ?? [];
        EnemyNameAndTypeStr.Value =
            $"{Texts.Of(enemy.Name)}<color=#ffea80>[{Texts.Of($"EnemyType_{enemy.Type}")}]</color>";
        HealthStr.Value = Texts.Of("Enemy_Info_HP") + health;
        SpeedStr.Value = Texts.Of("Enemy_Info_Speed") + speed;
        // Weight is the reciprocal of lightness, to two decimals: a lightness of 0.8 reads 1.25.
        WeightStr.Value = Texts.Of("Enemy_Info_Weight") + Math.Round((double)(1 / lightness), 2);
        SkillsStr.Value = string.Concat(skills.Select(key => Texts.Of(key) + "\n"));
    }
}
