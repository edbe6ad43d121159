namespace Vellumgate.Engine;

/// <summary>How the device is held. A host that has a gyroscope fills this in; the desktop has none.</summary>
public sealed class TiltSensor : WorldSystem
{
    public bool IsPresent { get; set; }
    public bool IsOn { get; set; }
    public Quaternion Attitude { get; set; } = Quaternion.Identity;
}
