/*
 * Plays sounds and music through the AudioPlayer of a headless game and checks the sources it
 * hands back. Volumes are compared with the weights in AudioSetting, and sounds are counted by
 * Playing. The player is one shared instance, and its limits, pauses, situations and mixers build
 * up over the calls within a test, so the order of those calls is part of what is tested. Running
 * the game moves play positions and fades forward.
 */
using static Pinemoor.Shell.AudioPlayer;
using static Pinemoor.Shell.AudioType;

namespace Vellumgate.Game.Tests.Shell;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly AudioPlayer player;
    private readonly AudioSetting setting;

    public AudioPlayerTests()
    {
        // The settings object has to be instantiated before GameSetting.Instance is read on the
        // next line.
        Catalogue.Require<SceneObject>("Audio/Settings").Instantiate();
        setting = GameSetting.Instance.audioSetting;
        player = AudioPlayer.Instance;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_channel_follows_its_own_slider_and_the_master()
    {
        var trap = player.PlayAudio(trap_hit_dart, AudioFor.TrapOnce);
        var steam = player.PlayAudio(crab_effect_steam, AudioFor.BattleEnemySustain, loop: true);
        var music = player.PlayBgmAudio(home_bgm, AudioFor.Bgm, keepPlayTime: false);

        (player.GlobalVolume, player.SfxVolume, player.BgmVolume) = (0.5f, 0.8f, 0.2f);

        // Master times slider times the channel's weight: 0.5 * 0.8 = 0.4 for the trap, and 0.5 *
        // 0.2 = 0.1 for the music.
        Assert.Equal(0.4f * setting.TrapOnce, trap.Volume, 0.001f);
        Assert.Equal(0.1f * setting.Bgm, music.Volume, 0.001f);
        Assert.Equal(0.5f, steam.Volume);
    }

    [Fact]
    public void A_sound_played_again_starts_over_unless_it_is_kept()
    {
        player.PlayAudio(ui_warning, AudioFor.UI);
        var again = player.PlayAudio(ui_warning, AudioFor.UI);
        var music = player.PlayBgmAudio(home_bgm, AudioFor.Bgm, keepPlayTime: false);
        game.Run(0.2f);

        Assert.Equal(1, Playing(ui_warning));
        // With keep the playing source is returned untouched, still at 0.2, whereas the second
        // play above replaced the first and left one playing.
        Assert.Same(again, player.PlayAudio(ui_warning, AudioFor.UI, keep: true));
        Assert.Equal(0.2f, again.Position, 0.001f);
        Assert.Equal(0.2f, player.PlayBgmAudio(home_bgm, AudioFor.Bgm, keepPlayTime: true).Position, 0.001f);

        SoundSource? queued = null;
        // The queue hands back the source that already plays this music, but set to its start,
        // unlike the call with keepPlayTime just before.
        player.PlayBgmQueue(home_bgm, AudioFor.Bgm, source => queued = source);
        Assert.Same(music, queued);
        Assert.Equal(0, music.Position);
    }

    [Fact]
    public void Sustained_sounds_are_limited_and_stopping_everything_lifts_the_limit()
    {
        // Asks for the same loop six times, more than may play at once.
        void LightFires()
        {
            for (var i = 0; i < 6; i++)
                player.PlayAudio(trap_effect_fire, AudioFor.TrapSustain, loop: true);
        }

        LightFires();
        Assert.Equal(4, Playing(trap_effect_fire));
        // Stopping by type ends one of the four sources, not the whole set.
        player.StopAudio(trap_effect_fire);
        Assert.Equal(3, Playing(trap_effect_fire));

        player.StopAllAudio();
        LightFires();
        Assert.Equal(3, Playing(trap_effect_fire));
    }

    [Fact]
    public void A_paused_loop_keeps_its_source_and_can_be_stopped()
    {
        var fire = player.PlayAudio(trap_effect_fire, AudioFor.TrapSustain, loop: true);
        player.PlayAudio(trap_hit_wind, AudioFor.TrapSustain, loop: true);
        var book = player.PlayAudio(bookIdle, AudioFor.CoveryBgm, loop: true);
        var music = player.PlayBgmAudio(c3_common, AudioFor.BattleBgm, keepPlayTime: false);

        player.PauseAudioByLevel(2);
        // Level 2 pauses the trap's loop but leaves the book and the music playing.
        Assert.True(!fire.IsPlaying && book.IsPlaying && music.IsPlaying);
        // The clicks need sources while the fire is paused. A paused source is not playing, yet it
        // must not be taken for them as if it were free.
        for (var i = 0; i < 5; i++)
            player.PlayCommonClick();
        // Stopped while paused, the wind must stay silent when the level is resumed.
        player.StopAudio(trap_hit_wind);
        player.ResumeAudioByLevel(2);

        Assert.True(fire.IsPlaying);
        Assert.Equal((1, 0), (Playing(trap_effect_fire), Playing(trap_hit_wind)));
    }

    [Fact]
    public void A_stop_straight_after_the_first_play_holds()
    {
        player.PlayAudio(trap_effect_gas, AudioFor.TrapSustain, loop: true);
        // No frame runs between play and stop. The run that follows gives a start that was merely
        // delayed time to show itself.
        player.StopAudio(trap_effect_gas);
        game.Run(1);
        Assert.Equal(0, Playing(trap_effect_gas));

        player.PlayBgmAudio(home_bgm, AudioFor.Bgm, keepPlayTime: false);
        player.StopAllAudio();
        game.Run(1);
        Assert.Equal(0, Playing(home_bgm));
    }

    [Fact]
    public void The_smallest_situation_sets_the_volumes_and_the_music_fades_while_paused()
    {
        var music = player.PlayBgmAudio(c3_common, AudioFor.BattleBgm, keepPlayTime: false);
        var fire = player.PlayAudio(trap_effect_fire, AudioFor.TrapSustain, loop: true);
        // Game time stands still from here to the end, so the fades below must advance without it.
        Clock.Scale = 0;

        player.UpdateVolumeByAction(AudioAction.InMenu);
        game.Run(0.5f);
        // After 0.5 the music is still on its way down, while the sustained sound dropped to 0 at
        // once.
        Assert.InRange(music.Volume / setting.BattleBgm, 0.6f, 0.9f);
        Assert.Equal(0, fire.Volume);

        player.UpdateVolumeByAction(AudioAction.SlowTime);
        player.UpdateVolumeByAction(AudioAction.InSetting);
        player.RecoveryVolume(AudioAction.InMenu);
        // SlowTime and InSetting are both in force now, and SlowTime decides with 0.5. The
        // quietest does not win: InSetting's 0 applies once SlowTime has ended.
        Assert.Equal(0.5f * setting.TrapSustain, fire.Volume);
        player.RecoveryVolume(AudioAction.SlowTime);
        Assert.Equal(0, fire.Volume);

        player.RecoveryVolume(AudioAction.InSetting);
        game.Run(1);
        // With no situation left, both return to their full weights.
        Assert.Equal((setting.BattleBgm, setting.TrapSustain), (music.Volume, fire.Volume));
    }

    [Fact]
    public void Slow_time_outranks_weakness_and_the_pitch_always_comes_back()
    {
        var music = player.PlayBgmAudio(c3_common, AudioFor.BattleBgm, keepPlayTime: false);
        player.EnqueueMixer(MixAction.Weak);
        player.EnqueueMixer(MixAction.SlowTime);
        // Weakness ends while slow time still holds, and that must not take the slow-time mixer
        // off the music.
        player.DequeueMixer(MixAction.Weak);
        game.Run(1);
        Assert.Same(setting.slowtimeMixer, music.Group);
        Assert.Equal(setting.toSlowMixerData.targetValue, music.Group!.Pitch);

        player.DequeueMixer(MixAction.SlowTime);
        // A single frame passes before weakness begins, so the pitch may still be on its way back.
        // It must be 1 at the end all the same.
        game.Step();
        player.EnqueueMixer(MixAction.Weak);
        Assert.Same(setting.weakMixer, music.Group);
        player.DequeueMixer(MixAction.Weak);

        Assert.Same(setting.normalMixer, music.Group);
        Assert.Equal(1, music.Group.Pitch);
    }

    /// <summary>
    /// A clip is matched by the name of its AudioType value. IsPlaying is tested first, so an idle
    /// source's clip is not read.
    /// </summary>
    private int Playing(AudioType sound) =>
        player.GetAll<SoundSource>().Count(source => source.IsPlaying && source.Clip!.Name == sound.ToString());
}
