/*
 * Renders the sound behind each AudioType and judges it by its samples: length, peak, and the step
 * from its last frame back to its first. The test builds one map from id to sound, checks totals
 * and which ids are seamless against Looped, then passes if Faults yields no message for any
 * sound. Faults uses LargestStep both for the seam and for the stretches at either end that it is
 * measured against.
 */
using static Pinemoor.Shell.AudioType;

namespace Vellumgate.Game.Tests.Shell;

public class ShippedSoundsTests
{
    /// <summary>What the game plays on a loop.</summary>
    private static readonly AudioType[] Looped =
    [
        bookIdle,
        startBgmLoop,
        home_bgm,
        c1_normal_loop,
        c1_normal_loop_var,
        c1_elite_loop,
        c2_normal_loop,
        c2_normal_loop_var,
        c2_elite_loop,
        c3_common,
        Heartbeat_Fast,
        bombfish_effect_bump,
        crab_effect_steam,
        icedinosaur_effect_ice,
        minotaur_effect_bump,
        monster_state_move,
        snowman_skill_windblade_wind,
        machine_ice_run,
        tool_UFO_ice,
        trap_effect_elc,
        trap_effect_fire,
        trap_effect_gas,
        trap_effect_ice,
        trap_effect_pipemove,
        trap_effect_stoneroll,
        trap_hit_metal_gear,
        trap_hit_metal_saw,
        trap_hit_wind,
    ];

    [Fact]
    public void Every_sound_is_audible_unclipped_and_loops_or_ends_without_a_click()
    {
        using var game = new HeadlessGame();
        var sounds = Enum.GetValues<AudioType>()
            .ToDictionary(id => id, id => Catalogue.Require<Sound>(AudioManagerSpace.MusicPair[(int)id][0]));

        Assert.Equal(186, sounds.Count);
        Assert.Equal(12, sounds.Values.OfType<Music>().Count());
        Assert.Equal(8, sounds[startBgm].Length, 0.001f);
        Assert.Equal(Looped.Order(), sounds.Keys.Where(id => sounds[id].IsSeamless).Order());
        // Faults is an iterator, so a sound is rendered only when this query pulls on it, by at
        // most two workers at a time.
        Assert.Empty(sounds.Values.AsParallel().WithDegreeOfParallelism(2).SelectMany(Faults).ToList());
    }

    private static IEnumerable<string> Faults(Sound sound)
    {
        var waveform = sound.Render();
        var samples = waveform.Samples;
        if (waveform.FrameCount != Waveform.Frames(sound.Length))
            yield return $"{sound.Name} is not as long as it says";
        if (waveform.Peak is < 0.04f or > 0.9f)
            yield return $"{sound.Name} peaks at {waveform.Peak}";

        // Going from the last frame to the first is no bigger a step than those on either side.
        const int Near = 400;
        const int Slack = 40;
        // A seamless sound may jump at its seam by a little more than it does nearby: with a usual
        // step of 100 the limit is 40 + 1.2 * 100 = 160. A sound that ends gets only the 40, so it
        // must start and stop near the same level.
        var usual = Math.Max(LargestStep(samples[..Near]), LargestStep(samples[^Near..]));
        var seam = LargestStep([.. samples[^2..], .. samples[..2]]);
        if (seam > Slack + (sound.IsSeamless ? 1.2f * usual : 0))
            yield return $"{sound.Name} jumps by {seam} between its end and its beginning";
    }

    /// <summary>
    /// Compares each sample with the one Waveform.Channels later, which is the same channel in the
    /// next frame. Max throws on an empty sequence, so the array must hold more than one frame.
    /// </summary>
    private static int LargestStep(short[] samples) =>
        samples.Zip(samples.Skip(Waveform.Channels), (before, after) => Math.Abs(after - before)).Max();
}
