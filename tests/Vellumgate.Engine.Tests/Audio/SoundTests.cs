/*
 * Follows sounds from their YAML text to the samples heard. Make loads a sound from one inline
 * line; the tests then render it directly, play it on the host without a device, or play it into a
 * SoundMixer that Listen reads. Cycles measures pitch by counting waves, and the beep added in the
 * constructor serves both as a base for recipes and as a voice in music.
 */
using Vellumgate.Engine.Audio;

namespace Vellumgate.Engine.Tests.Audio;

public sealed class SoundTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.Defaults() with { ContentFolder = null });

    public SoundTests() => Catalogue.AddYaml("class: Sound\nAudio/beep: sine 440 1 out .01");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The beep is 440 Hz: a factor of 1.5 makes it 660, while a note name sets the pitch outright,
    /// E4 giving 329.6. Step 1 over D/A sounds the bass A at 110, not a D.
    /// </summary>
    [Theory]
    [InlineData("Sound, recipe: sine A3 1 out .01", 220)]
    [InlineData("Sound, recipe: +beep 1.5", 660)]
    [InlineData("Sound, recipe: +beep E4", 329.6)]
    [InlineData("Music, tempo: 30, bar: 1, sections: [{ chords: C, beep: Bb4 }]", 466.2)]
    [InlineData("Music, tempo: 30, bar: 1, sections: [{ chords: F#m, beep: ^1 10 }]", 440)]
    [InlineData("Music, tempo: 30, bar: 1, sections: [{ chords: D/A, beep: 1 }]", 110)]
    public void Notes_sound_at_their_pitch(string sound, double hertz)
    {
        var samples = Make(sound).Render().Samples;

        // Samples are interleaved, so the first of each pair is the left side. A quarter second is
        // skipped and half a second counted, hence the doubling; one cycle more or less shifts the
        // result by 2 Hz, within the tolerance.
        var left = samples.Chunk(2).Select(frame => (float)frame[0]).Skip(Waveform.Rate / 4).Take(Waveform.Rate / 2);
        Assert.Equal(hertz, 2 * Cycles([.. left]), tolerance: 2.5);
    }

    [Theory]
    [InlineData("Sound, recipe: sinus 440 1", "'sinus' is not a wave")]
    [InlineData("Sound, recipe: sine 440", "ends too soon")]
    [InlineData("Sound, recipe: sine 0>440 1", "above zero")]
    [InlineData("Sound, recipe: sine 440 1 loud", "'loud' is not an option")]
    [InlineData("Sound, recipe: +Tested", "no recipe at Audio/Tested")]
    [InlineData("Music, bar: 2, sections: [{ chords: C G, beep: C4- | D4 | E4 }]", "bar 2 does not have 2 steps")]
    [InlineData("Music, bar: 2, sections: [{ chords: C G, beep: C4-- }]", "does not fit")]
    [InlineData("Music, sections: [{ chords: Cwet, beep: x }]", "not a chord")]
    [InlineData("Music, phrases: { a: +a }, sections: [{ chords: C, beep: +a }]", "contains itself")]
    public void A_mistake_names_its_place_and_its_word(string sound, string complaint)
    {
        var mistake = Assert.Throws<ContentException>(() => Make(sound));

        Assert.StartsWith("inline.yaml:1:", mistake.Message);
        Assert.Contains(complaint, mistake.Message);
    }

    [Fact]
    public void Without_a_device_a_source_keeps_real_time_and_nothing_is_rendered()
    {
        var source = Source("Sound, recipe: sine 440 1");
        // Scaled time stands still, yet the position must reach 0.4 after 0.4 s; the 5 s spent
        // paused add nothing.
        Clock.Scale = 0;
        source.Play();
        host.Run(0.4f);
        source.Pause();
        host.Run(5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.4f, source.Position, 0.001f);

        source.Resume();
        // The remaining 0.6 s last 0.3 s at double pitch: still playing after 0.28 s, finished
        // after 0.32 s.
        source.Pitch = 2;
        host.Run(0.28f);
        Assert.True(source.IsPlaying);
        host.Run(0.04f);
        Assert.False(source.IsPlaying);

        source.Loops = true;
        source.Play();
        // The pitch is still 2, so 1.2 s cover 2.4 s of a one-second clip, which leaves the
        // position at 0.4 in the third round.
        host.Run(1.2f);
        Assert.Equal(0.4f, source.Position, 0.001f);
        Assert.Null(source.Clip!.Ready);
    }

    [Fact]
    public void The_device_hears_what_the_source_is_told()
    {
        var mixer = World.Get<SoundSystem>().Output = new SoundMixer();
        var source = Source("Sound, recipe: loop .5 | sine 400");
        source.Loops = true;
        source.Group = new MixerGroup { PitchParameter = "Slow" };
        source.Play();
        // Rendering goes on while the test waits, so it polls for the result, for at most 30 s.
        Assert.True(SpinWait.SpinUntil(() => source.Clip!.Ready is not null, TimeSpan.FromSeconds(30)));
        var full = Listen(mixer);
        Assert.Equal(400, Cycles(full), tolerance: 1);

        source.Volume = 0.5f;
        // The group names Slow as its pitch parameter, so 0.5 turns 400 Hz into 200, while the
        // source's volume halves the peak.
        source.Group.SetParameter("Slow", 0.5f);
        var changed = Listen(mixer);
        Assert.Equal(200, Cycles(changed), tolerance: 1);
        Assert.Equal(full.Max() / 2, changed.Max(), 0.01f);

        source.Pause();
        Assert.Equal(0, Listen(mixer).Max());
        source.Resume();
        Assert.NotEqual(0, Listen(mixer).Max());
        source.Object.DestroyNow();
        Assert.Equal(0, Listen(mixer).Max());
    }

    [Fact]
    public void A_crowd_of_sources_does_not_clip_and_one_stopped_before_its_rendering_is_never_heard()
    {
        var mixer = World.Get<SoundSystem>().Output = new SoundMixer();
        var clip = Make("Sound, recipe: sine 200 3 out .1");
        var crowd = Enumerable.Range(0, 20).Select(_ => new SceneObject("Voice").Add<SoundSource>()).ToList();
        crowd.ForEach(source => source.Clip = clip);
        crowd[0].Play();
        // Playing sets the rendering off; after the stop, the finished samples must not start to
        // sound.
        crowd[0].Stop();
        Assert.True(SpinWait.SpinUntil(() => clip.Ready is not null, TimeSpan.FromSeconds(30)));
        Assert.Equal(0, Listen(mixer).Max());

        crowd.ForEach(source => source.Play());

        // Twenty equal voices must stay within 1 together, and the lower bound shows that they are
        // still loud.
        Assert.InRange(Listen(mixer).Max(), 0.9f, 1f);
    }

    private static Sound Make(string sound)
    {
        // The text lands inside the braces after "class:", so it can add further keys, such as
        // recipe or sections.
        Catalogue.AddYaml($"Audio/Tested: {{ class: {sound} }}");
        return Catalogue.Require<Sound>("Audio/Tested");
    }

    private static SoundSource Source(string sound)
    {
        var source = new SceneObject("Speaker").Add<SoundSource>();
        source.Clip = Make(sound);
        return source;
    }

    /// <summary>One second of the left side, once the last change has settled.</summary>
    private float[] Listen(SoundMixer mixer)
    {
        // The step passes the source's changes to the mixer. The first fill, a tenth of a second
        // in stereo, is thrown away.
        host.Step();
        mixer.Fill(new float[Waveform.Rate / 5]);
        var second = new float[Waveform.Channels * Waveform.Rate];
        mixer.Fill(second);
        return [.. second.Where((_, i) => i % Waveform.Channels == 0)];
    }

    /// <summary>
    /// Counts each rise from below zero to zero or above, once per wave; silence gives 0. Over one
    /// second the count is the frequency in hertz.
    /// </summary>
    private static double Cycles(float[] samples) =>
        samples.Zip(samples.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0);
}
