/*
 * Swings one float of a material between the ends of IntensityRange while a trap of a matching
 * type is being placed. The start event sets the flag and the start time, FrameStep writes the
 * wave, and the end event or destruction puts the value back to 0.
 */
namespace Pinemoor.Battle;

/// <summary>Makes every wall that shares this object's material pulse while a wall trap is being placed.</summary>
public sealed class TrapWallTip : Component
{
    private const string Intensity = "CandyIntensity";

    public Vector2 IntensityRange = new(0, 2);

    /// <summary>Radians a second.</summary>
    public float shineFrequency = 1f;

    private readonly Subscriptions subscriptions = new();
    private Material? m_material;
    private bool m_isCreating;
    private float m_timeStamp;

    protected override void Created() =>
        subscriptions.On<TrapEvent.TrapCreateStart>(OnCreateStart).On<TrapEvent.TrapCreateEnd>(_ => StopShining());

    protected override void Started() => m_material = Get<Renderer>()?.Material;

    protected override void FrameStep()
    {
        if (!m_isCreating)
            return;
        // Counted from the start of the placement, so the sine begins at 0 and the glow halfway:
        // at 1 for a range of 0 to 2, reaching 2 after about 1.57 seconds at a frequency of 1.
        var wave = MathF.Sin((Clock.UnscaledTime - m_timeStamp) * shineFrequency);
        m_material?.SetFloat(Intensity, Maths.Lerp(IntensityRange.X, IntensityRange.Y, (wave + 1) / 2));
    }

    protected override void Destroyed()
    {
        // The material outlives the scene.
        StopShining();
        subscriptions.Clear();
    }

    private void OnCreateStart(TrapEvent.TrapCreateStart start)
    {
        var type = CfgManager.GetTable<TrapInfoTable>().GetRecord(start.trapID)?.Type ?? TrapType.Null;
        // The types are bit flags, and either of these two is enough.
        if ((type & (TrapType.OnWall | TrapType.Replace)) != 0)
            (m_isCreating, m_timeStamp) = (true, Clock.UnscaledTime);
    }

    private void StopShining()
    {
        // An end without a matching start leaves the material untouched.
        if (m_isCreating)
            m_material?.SetFloat(Intensity, 0);
        m_isCreating = false;
    }
}
