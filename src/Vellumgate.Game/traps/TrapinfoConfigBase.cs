namespace Pinemoor.Traps;

/// <summary>A trap's numbers at one level. Every trap of that level shares the one object.</summary>
public class TrapinfoConfigBase : DBGCardConfigBase
{
    public const float NotContinuous = -1;

    public float HP = 100;
    public float Damage;
    public float DamageRate;

    /// <summary>Seconds from finding a target to the strike.</summary>
    public float DelayTime;

    /// <summary>The cooldown after a series of strikes.</summary>
    public float WaitTime;

    /// <summary>The cooldown between the strikes of a series.</summary>
    public float AttackInterval;

    public int AttackTimes = 1;
    public float AttackDuration = NotContinuous;

    /// <summary>How far a hit knocks.</summary>
    public float Offset;

    /// <summary>How far a push or throw carries, before the modifiers.</summary>
    public float Displacement;

    public float ShakeRange;

    /// <summary>Of the clips, and of projectiles that are given no other.</summary>
    public float Speed = 1;

    public float IdleSpeed = 1;
    public int Price;
    public float PriceIncreaseRate = 1;
    public float PlaceCD;

    /// <summary>The player may switch the trap to attack without targets.</summary>
    public bool IsAutoAttack = true;

    public bool IsMirrorRotate;
    public bool HideCreateView;
    public List<TrapDetailInfoData> detailInfoDatas = [];

    public TrapInfo BaseInfo { get; set; } = null!;

    /// <summary>Whether bonuses that live in the battle should show in the numbers.</summary>
    protected static bool IsBattleRunning =>
        LevelManager.Existing is { IsInGame: true } && !GlobalInfos.Get<bool>(LevelLogicAttribute.IsOver);

    protected override object? UnknownProperty => null;

    public override TrapinfoConfigBase Clone()
    {
        var copy = ShallowCopy<TrapinfoConfigBase>();
        copy.detailInfoDatas = [.. detailInfoDatas];
        return copy;
    }

    /// <summary>The damage of a hit before the modifiers.</summary>
    public virtual float GetDamage(CardBase? cardInfo) => Damage;

    /// <summary>Floats are stored to two decimals.</summary>
    public override void Set<T>(string? name, T value) =>
        SetProperty(name, value is float number ? StringUtils.Round(number, 2) : value);
}

/// <summary>A row of the detail view: one value at up to four levels, written out or read from a property.</summary>
public record struct TrapDetailInfoData()
{
    public TrapDetailType type;
    public string ReferenceProperty = "";
    public string lv1 = "",
        lv2 = "",
        lv3 = "",
        lv4 = "";
}

public enum TrapDetailType
{
    Damage,
    CD,
    Displacement,
    Fire,
    Ice,
    Lightning,
    Poison,
    Dizzy,
    Wind,
    Durance,
    Coin,
    Radius,
    Decelerate,
    Life,
    ConvertRate,
}
