using System.Runtime.CompilerServices;

namespace Pinemoor.Views;

/// <summary>The damage that one attacker deals one enemy. Hits add up, and the number grows, for as long as it shows.</summary>
public sealed class DamageText : FloatingText<DamageText.Params>
{
    public static readonly Dictionary<DamageClash, DamageText> dcToUI = [];

    // A crowded battle asks at every hit, so the pairs are hashed rather than searched.
    private static readonly HashSet<DamageClash> dcs = [];
    private static readonly Dictionary<DamageText, DamageClash> uiToDc = [];

    /// <summary>The size at either end of <see cref="scaleRangeDamageValue"/>.</summary>
    public Vector2 scaleRange = Vector2.One;
    public Vector2 scaleRangeDamageValue = new(0, 100);
    public float textSizeScaleFactor = 1;

    /// <summary>The time to which another hit rewinds the animation.</summary>
    public float reDamageTime = 0.3f;

    /// <summary>
    /// The texts of the smaller numbers, each made once: a burning crowd's numbers tick up every few steps, and a new
    /// string each time kept the collector busy.
    /// </summary>
    private static readonly string?[] smallNumbers = new string?[10000];

    /// <summary>The figures that a number grows to in a long battle's crowd, which its label has room for from the first.</summary>
    private const int MostFigures = 8;

    private float accDamage;
    private int shownDamage = -1;

    public static DamageClash? GetExistDamageClash(IAttacker attacker, IShowDamage underAttack) =>
        dcs.TryGetValue(new(attacker, underAttack), out var clash) ? clash : null;

    public static DamageClash CreateDamageClash(IAttacker attacker, IShowDamage underAttack)
    {
        var clash = new DamageClash(attacker, underAttack);
        dcs.Add(clash);
        return clash;
    }

    public static void BuildRelation(DamageClash? dc, DamageText? dt)
    {
        if (dc is { } clash && dt.Exists())
            (dcToUI[clash], uiToDc[dt]) = (dt, clash);
    }

    public static void RelieveRelation(DamageText dt)
    {
        if (!uiToDc.Remove(dt, out var clash))
            return;
        dcToUI.Remove(clash);
        dcs.Remove(clash);
    }

    public static void ClearCache()
    {
        dcs.Clear();
        dcToUI.Clear();
        uiToDc.Clear();
    }

    public void AddDamage(float damage, bool isFirst = false)
    {
        if (target.Exists())
            trackPosition = target.Position;
        accDamage += damage;
        var weight = (accDamage - scaleRangeDamageValue.X) / (scaleRangeDamageValue.Y - scaleRangeDamageValue.X);
        damageScale = Maths.Lerp(scaleRange.X, scaleRange.Y, Maths.Clamp01(weight));
        textScale = MathF.Pow(damageScale, textSizeScaleFactor);

        var total = (int)MathF.Ceiling(accDamage);
        if (total != shownDamage)
            label.Text = TextOf(shownDamage = total);
        if (isFirst)
            Launch();
        else
            timer = reDamageTime;
    }

    private static string TextOf(int number) =>
        (uint)number < smallNumbers.Length ? smallNumbers[number] ??= number.ToString() : number.ToString();

    protected override void InitOnce()
    {
        isTrackPosition = true;
        label.RoomForLetters = MostFigures;
    }

    protected override void Init()
    {
        (target, offset, accDamage) = (UIParameters.target, UIParameters.offset, 0);
        AddDamage(UIParameters.damageValue, isFirst: true);
    }

    protected override void Clear()
    {
        base.Clear();
        RelieveRelation(this);
    }

    public readonly record struct DamageClash(IAttacker attacker, IShowDamage underAttack)
    {
        public bool Check(IAttacker otherAttacker, IShowDamage otherVictim) =>
            ReferenceEquals(attacker, otherAttacker) && ReferenceEquals(underAttack, otherVictim);

        public bool Equals(DamageClash other) => Check(other.attacker, other.underAttack);

        public override int GetHashCode() =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(attacker), RuntimeHelpers.GetHashCode(underAttack));
    }

    public record struct Params(Transform? target, Vector3 offset, float damageValue);
}
