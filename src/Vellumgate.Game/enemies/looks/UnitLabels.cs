namespace Pinemoor.Enemies;

// TODO: open the views DamageText, DialogBox, EnemyName and BuffText from here once they exist.
/// <summary>The texts that float over a unit.</summary>
public static class UnitLabels
{
    public static bool ShowDamage(EnemyController unit, float damage, IAttacker? attacker) => false;

    public static void ShowSpeech(EnemyController unit, string textKey, float duration) { }

    public static void ShowName(EnemyController unit, string name, Vector3 offset) { }

    public static void ShowBuff(EnemyController unit, string textKey) { }
}
