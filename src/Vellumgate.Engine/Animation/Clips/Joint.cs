using Value = System.Numerics.Vector4;

namespace Vellumgate.Engine.Animation;

/// <summary>Gathers what the clips of one rig do to one node in one frame.</summary>
internal sealed class Joint(Transform transform)
{
    private readonly RestPose rest = RestPose.Of(transform);
    private Value offset,
        angles;
    private Value factor = Value.One;
    private Quaternion rotation = Quaternion.Identity;
    private Parts driven,
        drivenBefore;
    private bool hasAngles;

    [Flags]
    private enum Parts
    {
        Position = 1,
        Rotation = 2,
        Scale = 4,
    }

    public void Add(Channel channel, Value value, float weight)
    {
        switch (channel)
        {
            case Channel.Position:
                offset += value * weight;
                driven |= Parts.Position;
                break;
            case Channel.Rotation:
                angles += value;
                hasAngles = true;
                break;
            case Channel.Scale:
                factor += value * weight;
                driven |= Parts.Scale;
                break;
            default:
                const float Flattest = 0.05f;
                float girth = 1 / MathF.Sqrt(MathF.Max(1 + value.X, Flattest)) - 1;
                factor += new Value(girth, value.X, girth, 0) * weight;
                driven |= Parts.Scale;
                break;
        }
    }

    /// <summary>Weighs one clip's angles as a rotation, so that a wheel at 350 degrees fades by ten and not by 350.</summary>
    public void EndClip(float weight)
    {
        if (!hasAngles)
            return;
        var turn = Quaternion.Euler(angles.X, angles.Y, angles.Z);
        if (weight < 1)
            turn = Quaternion.Slerp(Quaternion.Identity, turn, weight);
        rotation = (driven & Parts.Rotation) == 0 ? turn : rotation * turn;
        driven |= Parts.Rotation;
        (angles, hasAngles) = (Value.Zero, false);
    }

    /// <summary>Writes what was gathered. What no clip drives any more goes back to rest and is then left alone.</summary>
    public void Apply()
    {
        var parts = driven | drivenBefore;
        if (parts == 0)
            return;
        if (!transform.IsDestroyed)
        {
            if ((parts & Parts.Position) != 0)
                rest.Move(new Vector3(offset.X, offset.Y, offset.Z));
            if ((parts & Parts.Rotation) != 0)
                rest.Turn(rotation);
            if ((parts & Parts.Scale) != 0)
                rest.Stretch(new Vector3(MathF.Max(factor.X, 0), MathF.Max(factor.Y, 0), MathF.Max(factor.Z, 0)));
        }
        (offset, factor, rotation) = (Value.Zero, Value.One, Quaternion.Identity);
        (drivenBefore, driven) = (driven, 0);
    }
}
