/*
 * Gives names to the numeric effect ids that skills use, and forwards to EffectManager for the
 * plain cases of a position, or a position and a size. Callers that need more take only the id
 * from here: the ice digger passes IceChips to EffectManager itself, because it also has a
 * rotation to give. Nothing here checks an id, so a changed number simply asks EffectManager for
 * another effect.
 */
namespace Pinemoor.Enemies;

/// <summary>The effects that skills play.</summary>
public static class SkillEffect
{
    public const int ItemBurst = 1008;
    public const int Quake = 1013;
    public const int Haste = 1025;
    public const int Soul = 1026;
    public const int SoulRelease = 1027;
    public const int Showtime = 1033;
    public const int DragonCall = 1035;
    public const int Gulp = 1036;
    public const int BulletLanding = 1037;
    public const int SummonCircle = 1038;
    public const int HandCharge = 1041;
    public const int MuzzleFlash = 1042;
    public const int SummonBeam = 1043;
    public const int Landing = 1052;
    public const int Bubbling = 1057;
    public const int WaterBall = 1058;
    public const int WaterBallBurst = 1059;
    public const int Snort = 1060;
    public const int Charge = 1061;
    public const int Fury = 1062;
    public const int Blush = 1063;
    public const int Steaming = 1064;
    public const int BoilOver = 1065;
    public const int Division = 1077;
    public const int IceChips = 1081;
    public const int Fuse = 1085;
    public const int Lash = 1089;
    public const int HealingWave = 1100;
    public const int SoulFlight = 1101;
    public const int IceSoul = 1102;
    public const int IceSummon = 1103;
    public const int KinArrival = 1170;
    public const int KinCall = 1171;
    public const int BossDivision = 1172;
    public const int ThroneBreak = 1173;

    public static void Play(int id, Vector3 position) => EffectManager.Instance.Play(id, position);

    /// <summary>
    /// The one size fills all three axes, so the effect is scaled evenly.
    /// </summary>
    public static void Play(int id, Vector3 position, float size) =>
        EffectManager.Instance.Play(id, position, new Vector3(size));
}
