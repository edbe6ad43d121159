/*
 * Builds the address of each sound's clip from its enum name and a folder. BuildTable walks the
 * AudioType fields in declaration order and asks FolderStartingAt where a new folder begins, so
 * moving a member within that enum can change its address. AudioPlayer looks a sound up by its
 * integer value and loads element 0.
 */
using System.Reflection;

namespace Pinemoor.Shell;

/// <summary>Where each sound's clip is found.</summary>
public static class AudioManagerSpace
{
    private const string BattleFolder = "Using/Trap_Sfx/";

    /// <summary>Each <see cref="AudioType"/> value with its one address.</summary>
    public static readonly IReadOnlyDictionary<int, string[]> MusicPair = BuildTable();

    private static OrderedDictionary<int, string[]> BuildTable()
    {
        var table = new OrderedDictionary<int, string[]>();
        var folder = "";
        var declared = typeof(AudioType).GetFields(BindingFlags.Public | BindingFlags.Static);
        foreach (var field in declared.OrderBy(field => field.MetadataToken))
        {
            var sound = (AudioType)field.GetValue(null)!;
            // A sound that starts no folder stays in the last one: after BeSwallow, Using/Other/
            // holds until Affix_breakrock is met.
            folder = FolderStartingAt(sound) ?? folder;
            var isOgg = folder.StartsWith(BattleFolder, StringComparison.Ordinal) && sound < AudioType.trap_dragonroar;
            // Add throws on a repeated key, so no two names may share a value.
            table.Add((int)sound, [folder + field.Name + (isOgg ? ".ogg" : ".wav")]);
        }
        return table;
    }

    private static string? FolderStartingAt(AudioType sound) =>
        sound switch
        {
            AudioType.bookAwake => "TimelineUse/StartMenuBook/",
            AudioType.c1_elite_intro => "Using/BGM/",
            AudioType.dbg_cardupgrad => "Using/DBG/Card/",
            AudioType.book_ltr => "Using/NewUnassorted/",
            AudioType.BeSwallow => "Using/Other/",
            AudioType.Affix_breakrock => BattleFolder + "Affix/",
            AudioType.archer_hit_shoot => BattleFolder + "Monster/",
            AudioType.ghost_effect_wander1_mix => BattleFolder + "Trap_effect/",
            AudioType.tool_slingshot_hit => BattleFolder + "Trap_hit/",
            _ => null,
        };
}
