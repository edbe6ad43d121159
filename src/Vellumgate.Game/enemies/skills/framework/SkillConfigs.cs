namespace Pinemoor.Enemies;

/// <summary>When a skill may start. All users of a skill share one configuration, so they only read it.</summary>
public class EnemySkillConfigBase : Asset
{
    public const int Unlimited = -1;

    /// <summary>Seconds after a finished run.</summary>
    public float CoolTime;

    /// <summary>Keeps enemies of one kind from acting in step.</summary>
    public bool IsRandomStartCoolTime = true;
    public bool CanInterrupt = true;

    /// <summary>From 0 to 1, for each attempt.</summary>
    public float Probability = 1;

    /// <summary>The most runs that it finishes.</summary>
    public int Limit = Unlimited;

    /// <summary>Seconds between attempts, once cooled down.</summary>
    public float IntervalTime;
}

public class PassiveSkillConfigBase : EnemySkillConfigBase
{
    public enum Condition
    {
        None,
        Born,
        DamageDeath,
        Death,
        Drown,
        StayAtWater,
        OnGetNewDamage,
    }

    public Condition SkillCondition;
}

public sealed class BezierMoveSetting
{
    /// <summary>The address of a template, for <see cref="EnemySkillManager.GetBezierInstance"/>.</summary>
    public string Spline = "";
    public bool IsFollowDirection;
    public float Duration;
}

public sealed class SummonEnemySetting
{
    public int EnemyID;
    public int MaxCount = 10;
}

public sealed class SkillConfigManager : TSingleton<SkillConfigManager>
{
    private SkillConfigManager() { }

    public static string AddressOf(int id) => $"SkillConfig/SkillConfig_{id}.asset";

    /// <summary>The defaults for a skill without an asset; null for an asset of another class.</summary>
    public T? GetConfig<T>(int id)
        where T : EnemySkillConfigBase, new()
    {
        string address = AddressOf(id);
        if (Catalogue.Has(address) && AssetsManager.Instance.GetAsset<Asset>(address) is { } asset)
            return asset as T;
        AssetsManager.Instance.UnloadAssetFromCache(address);
        return new T();
    }
}
