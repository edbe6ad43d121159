namespace Pinemoor.Traps;

public sealed class TrapInfo_DartsDoor : TrapinfoConfigBase, IDamageAttenuation
{
    public int LifeTime = 20;
    public Attenuation AttenuationRate;

    /// <summary>The most darts of one door in flight.</summary>
    public float BulletIimit = 5;

    /// <summary>Darts in a series for each point of energy.</summary>
    public int ATByEnergy = 1;

    public Attenuation Attenuation => AttenuationRate;

    public override object? GetProperty(string? name) =>
        name == "CurrentEnergy" ? GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRoundEnergy) : base.GetProperty(name);
}

/// <summary>Shoots series of piercing darts, as long as the energy that went into it.</summary>
public sealed class DartsDoor : ABoltDoor<Dart>
{
    /// <summary>Oldest first.</summary>
    private readonly List<SceneObject> m_activeList = [];

    public int roundEnergy { get; private set; }

    protected override string MissileAddress => Dart.Address(Info.BaseInfo.Level);

    private TrapInfo_DartsDoor Config => (TrapInfo_DartsDoor)Info;

    public int GetLifeTime() => Config.LifeTime;

    public float GetBulletIimit() => Config.BulletIimit;

    /// <summary>Call before the card is paid for. A repeat, which finds the energy spent, takes after its original.</summary>
    public void SetRoundEnergy(int energy, bool isClone) =>
        roundEnergy =
            isClone && TrapManager.Instance.GetLastCardOrCloneInGameTrap() is DartsDoor original
                ? original.roundEnergy
                : energy;

    public override void DestroyDart(SceneObject missile)
    {
        base.DestroyDart(missile);
        m_activeList.Remove(missile);
    }

    protected override void inherit(TrapBase trap)
    {
        roundEnergy = ((DartsDoor)trap).roundEnergy;
        base.inherit(trap);
    }

    protected override void _Place()
    {
        base._Place();
        AttackTimes *= roundEnergy * Config.ATByEnergy;
    }

    protected override void ThrowDart()
    {
        m_activeList.Add(Launch(GetLifeTime()).Object);
        if (m_activeList.Count > GetBulletIimit())
            m_activeList[0].Require<Dart>().Destroy();
        PlaySound(AudioType.trap_hit_metal_out);
    }
}
