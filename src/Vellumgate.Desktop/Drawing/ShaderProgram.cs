using Raylib_cs;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>A linked shader. Values go to the one in use; a name that it lacks is ignored.</summary>
public sealed unsafe class ShaderProgram(Shader shader)
{
    private readonly Dictionary<string, int> locations = [];

    public uint Id => shader.Id;

    public ShaderProgram Use()
    {
        Rlgl.EnableShader(shader.Id);
        return this;
    }

    public void Set(string name, float value) => Set(name, &value, ShaderUniformDataType.Float);

    public void Set(string name, Vector2 value) => Set(name, &value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Set(name, &value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) => Set(name, &value, ShaderUniformDataType.Vec4);

    public void Set(string name, Color value) => Set(name, &value, ShaderUniformDataType.Vec4);

    public void SetRgb(string name, Color value) => Set(name, &value, ShaderUniformDataType.Vec3);

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* first = values)
            Set(name, first, ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>Ours multiply a row from the left; in the shader it reads <c>matrix * vector</c>.</summary>
    public void Set(string name, Matrix value) => Rlgl.SetUniformMatrix(Location(name), Matrix.Transpose(value));

    public void Bind(string name, int slot, uint textureId)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(textureId);
        Rlgl.ActiveTextureSlot(0);
        Set(name, &slot, ShaderUniformDataType.Int);
    }

    private void Set(string name, void* value, ShaderUniformDataType type, int count = 1)
    {
        if (Location(name) is >= 0 and var location)
            Rlgl.SetUniform(location, value, (int)type, count);
    }

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out int location))
            locations[name] = location = Raylib.GetShaderLocation(shader, name);
        return location;
    }
}
