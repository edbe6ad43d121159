/*
 * Opens the floating texts through UIManager, each with a transform to follow and an offset from
 * it. Most methods only fill in the settings of their view. ShowDamage does more: it first looks
 * for a number that already shows for the same attacker and unit, and opens a new one only if
 * there is none.
 */
namespace Pinemoor.Enemies;

/// <summary>The texts that float over a unit.</summary>
public static class UnitLabels
{
    /// <summary>One number adds up the hits of one attacker. Answers whether such a number was already showing.</summary>
    public static bool ShowDamage(EnemyController unit, float damage, IAttacker? attacker)
    {
        // Most hits land on a number that already shows, which one look-up finds.
        if (attacker is not null && DamageText.dcToUI.TryGetValue(new(attacker, unit), out var shown))
        {
            // A hit of 5 after one of 10 goes into the same number and opens no view.
            shown.AddDamage(damage);
            return true;
        }
        // The pair may have a clash without a number on show, so an existing one is used before
        // another is created. A hit without an attacker has no clash, and so opens a number of its
        // own each time.
        DamageText.DamageClash? clash = attacker is null
            ? null
            : DamageText.GetExistDamageClash(attacker, unit) ?? DamageText.CreateDamageClash(attacker, unit);
        var number = Open(UIViewName.DamageText, new DamageText.Params(unit.Transform, Overhead(unit), damage));
        DamageText.BuildRelation(clash, number as DamageText);
        return false;
    }

    public static void ShowSpeech(EnemyController unit, string textKey, float duration) =>
        Open(
            UIViewName.DialogBox,
            new DialogBox.Params
            {
                target = unit.Transform,
                offset = Overhead(unit),
                dialogID = textKey,
                duration = duration,
            }
        );

    /// <summary>
    /// Takes the caller's offset, where the other unit texts use Overhead.
    /// </summary>
    public static void ShowName(EnemyController unit, string name, Vector3 offset) =>
        Open(
            UIViewName.EnemyName,
            new EnemyName.Params
            {
                target = unit.Transform,
                offset = offset,
                name = name,
            }
        );

    /// <summary>
    /// Expects a text key and looks up its translation, while ShowTrapBuff shows its text as given.
    /// </summary>
    public static void ShowBuff(EnemyController unit, string textKey) =>
        Open(
            UIViewName.BuffText,
            new BuffText.Params
            {
                target = unit.Transform,
                offset = Overhead(unit),
                buffName = I18NVM.Instance.GetPlainText(textKey).Text,
            }
        );

    public static void ShowTrapBuff(TrapBase trap, string text) =>
        Open(
            UIViewName.TrapBuffText,
            new BuffText.Params
            {
                target = trap.Transform,
                offset = Vector3.Up,
                buffName = text,
            }
        );

    /// <summary>
    /// An offset rather than a point, so it stays right as the unit moves: a top at height 2.5 over
    /// feet at 1 gives 1.5.
    /// </summary>
    private static Vector3 Overhead(EnemyController unit) => unit.Top - unit.Transform.Position;

    private static IUIView? Open<TParams>(string view, TParams settings) => UIManager.Instance.OpenView(view, settings);
}
