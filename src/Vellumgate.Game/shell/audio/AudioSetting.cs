namespace Pinemoor.Shell;

/// <summary>How loud each channel is, and how situations and slow time change the sound.</summary>
public struct AudioSetting()
{
    public MixerGroup? weakMixer;
    public MixerGroup? slowtimeMixer;
    public MixerGroup? normalMixer;

    public float Bgm;
    public float UI;
    public float BattleBgm;
    public float BattleEnemy;
    public float TrapOnce;
    public float TrapSustain;

    public List<float> VolumeGears = [];
    public List<Curve> VolumeTransCurve = [];
    public List<AudioActionControl> AudioActionInfo = [];
    public AudioMixerChange toSlowMixerData = new();
    public AudioMixerChange slowToNormalChangeData = new();

    public sealed class AudioActionControl
    {
        public AudioAction invokeAction;
        public List<AudioActionData> data = [];
    }

    public sealed class AudioActionData
    {
        public AudioRoughType audioRoughType;

        /// <summary>An index into <see cref="VolumeGears"/>.</summary>
        public int targetGear;

        /// <summary>An index into <see cref="VolumeTransCurve"/>.</summary>
        public int targetTransCurve;
        public float transTime;
    }

    public sealed class AudioMixerChange
    {
        public float transTime;
        public float startValue;
        public float targetValue;

        /// <summary>The mixer parameter that changes.</summary>
        public string changeKey = "";
        public int targetTransCurve;
    }
}
