/*
 * Holds the effect table, and the effect that each row loads, against id lists that record what
 * calling code relies on. Faults loads the tables first, then reports listed ids without a row,
 * and last hands every row to FaultsOf, which loads the effect and applies the rules. The lists
 * are strings of ids and ranges, which Ids expands whenever one is asked about.
 */
namespace Vellumgate.Dev;

/// <summary>An effect with a wrong row or kind plays nothing and says nothing, so what its callers rely on is listed here.</summary>
internal sealed class EffectCheck : IContentCheck
{
    /// <summary>
    /// Single spaces divide the entries, so the first piece must end in one. Without it "1055-1073"
    /// and "1077-1081" would fuse into "1055-10731077-1081", which Ids reads by its outer ends as
    /// 1055 to 1081, with no error.
    /// </summary>
    private const string NamedInCode =
        "1001 1003-1004 1006-1010 1013-1017 1019 1021-1022 1024-1030 1032-1033 1035-1043 1045-1046 1048-1052 1055-1073 "
        + "1077-1081 1083-1086 1089-1093 1096-1098 1100-1106 1108 1113 1120-1122 1125-1126 1130-1132 1136-1157 1170-1175";

    /// <summary>Their callers stop them.</summary>
    private const string Held =
        "1004 1009-1010 1015-1016 1021-1022 1026 1038 1040-1041 1043 1048-1049 1051 1056-1058 1061-1064 1066-1068 "
        + "1072-1073 1084-1086 1097 1101-1102 1104 1106 1113 1120-1122 1130 1143-1144 1157";

    /// <summary>Their callers always give a parent. Any other effect that followed would end in its first frame.</summary>
    private const string Following =
        "1004 1009-1010 1014-1016 1021-1022 1025 1032 1036 1040-1042 1048-1049 1056 1058 1061 1064 1072-1073 1085 1097 "
        + "1100-1102 1104 1121-1122 1157";

    /// <summary>Damage is dealt when they arrive, so the player must not be able to switch them off.</summary>
    private const string Bolts = "1137 1139 1151";
    private const float LongestBoltFlight = 0.8f;

    /// <summary>
    /// A class derived from the listed one passes as well. An id in no entry may be of any kind.
    /// </summary>
    private static readonly (string Ids, Type Kind)[] Kinds =
    [
        ("1051 1062-1063 1066-1068 1084 1086 1130 1143", typeof(MaterialEffect)),
        ("1040 1048 1056", typeof(ParticleEffect)),
        (Bolts, typeof(BulletEffect)),
        ("1138 1140 1152", typeof(BulletExplode)),
        ("1038", typeof(SummonEffect)),
        ("1043", typeof(LineRendererEffect)),
        ("1049", typeof(ShieldEffect)),
        ("1122", typeof(CDTimerEffect)),
        ("1175", typeof(DiceEffect)),
    ];

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        AssetsManager.Instance.GetAsset<CfgTableRegistry>(nameof(CfgTableRegistry));
        var loading = CfgManager.Instance.Init();
        game.RunUntil(() => loading.IsCompleted);
        // FaultsOf starts from rows, so an id without one would never reach it and has to be
        // looked for here.
        return Ids(NamedInCode)
            .Where(id => EffectManager.RowOf(id) is null)
            .Select(id => $"effect {id}: code plays it, but it has no row")
            .Concat(
                CfgManager
                    .GetTable<EffectInfoTable>()
                    .SelectMany(row => FaultsOf(row).Select(fault => $"effect {row.ID} ({row.Path}): {fault}"))
            );
    }

    private static IEnumerable<string> FaultsOf(EffectInfo row)
    {
        if (Catalogue.Load<EffectBase>(row.Path) is not { } effect)
        {
            yield return "its root has no effect component";
            yield break;
        }
        // When no rule is broken the default tuple has a null Kind, and the pattern fails.
        if (Kinds.FirstOrDefault(rule => Lists(rule.Ids) && !rule.Kind.IsInstanceOfType(effect)).Kind is { } kind)
            yield return $"must be a {kind.Name}";
        if (effect is MaterialEffect && row.Instance)
            yield return "an overlay cannot be a single instance";
        if (Lists(Held) && row.Duration != EffectBase.NoDuration)
            yield return "its caller holds it, so its duration must be -1";
        // Wrong either way round: 1014 is in Following and must follow, 1013 is only in
        // NamedInCode and must not. An id outside NamedInCode may do either.
        if (Lists(NamedInCode) && row.IsFollow != Lists(Following))
            yield return row.IsFollow ? "follows, but some caller gives no parent" : "must follow its parent";
        // A duration of exactly 0.8 fails too, and so does the -1 of a held effect.
        if (Lists(Bolts) && (row.Type != 0 || row.Duration <= LongestBoltFlight))
            yield return "a bolt must be of type 0 and outlast its flight";

        bool Lists(string ids) => Ids(ids).Contains(row.ID);
    }

    /// <summary>
    /// Both ends count: "1009-1010" gives Range(1009, 2). In "1004" the first and last end are the
    /// same number, which gives a count of 1.
    /// </summary>
    private static IEnumerable<int> Ids(string list) =>
        list.Split(' ')
            .Select(run => Array.ConvertAll(run.Split('-'), int.Parse))
            .SelectMany(ends => Enumerable.Range(ends[0], ends[^1] - ends[0] + 1));
}
