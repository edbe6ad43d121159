using System.Runtime.InteropServices;
using Raylib_cs;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>A linked shader. Values go to the one in use; a name that it lacks is ignored.</summary>
/// <remarks>
/// A program keeps its values, so one is sent again only when it differs from the last sent, bit for bit: most batches
/// of a picture give a program the same values, and every call costs this thread as the driver checks it.
/// </remarks>
public sealed unsafe class ShaderProgram(Shader shader)
{
    private readonly Dictionary<string, Uniform> uniforms = [];

    public uint Id => shader.Id;

    public ShaderProgram Use()
    {
        Rlgl.EnableShader(shader.Id);
        return this;
    }

    public void Set(string name, float value) => Set(name, &value, ShaderUniformDataType.Float, sizeof(float));

    public void Set(string name, Vector2 value) => Set(name, &value, ShaderUniformDataType.Vec2, sizeof(Vector2));

    public void Set(string name, Vector3 value) => Set(name, &value, ShaderUniformDataType.Vec3, sizeof(Vector3));

    public void Set(string name, Vector4 value) => Set(name, &value, ShaderUniformDataType.Vec4, sizeof(Vector4));

    public void Set(string name, Color value) => Set(name, &value, ShaderUniformDataType.Vec4, sizeof(Color));

    public void SetRgb(string name, Color value) => Set(name, &value, ShaderUniformDataType.Vec3, 3 * sizeof(float));

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        if (UniformOf(name) is not { Location: >= 0 } uniform)
            return;
        uniform.Forget();
        fixed (Vector4* first = values)
            Rlgl.SetUniform(uniform.Location, first, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>Ours multiply a row from the left; in the shader it reads <c>matrix * vector</c>.</summary>
    public void Set(string name, Matrix value)
    {
        if (UniformOf(name) is { Location: >= 0 } uniform && !uniform.Holds(&value, sizeof(Matrix)))
            Rlgl.SetUniformMatrix(uniform.Location, Matrix.Transpose(value));
    }

    public void Bind(string name, int slot, uint textureId)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(textureId);
        Rlgl.ActiveTextureSlot(0);
        Set(name, &slot, ShaderUniformDataType.Int, sizeof(int));
    }

    private void Set(string name, void* value, ShaderUniformDataType type, int bytes)
    {
        if (UniformOf(name) is { Location: >= 0 } uniform && !uniform.Holds(value, bytes))
            Rlgl.SetUniform(uniform.Location, value, (int)type, 1);
    }

    private Uniform UniformOf(string name)
    {
        if (!uniforms.TryGetValue(name, out var uniform))
            uniforms[name] = uniform = new Uniform(Raylib.GetShaderLocation(shader, name));
        return uniform;
    }

    /// <summary>A value of the program, and the bytes last sent to it.</summary>
    private sealed class Uniform(int location)
    {
        public readonly int Location = location;
        private Matrix sent;
        private int sentBytes = -1;

        /// <summary>Whether it holds these bytes already; if not, they are noted as sent.</summary>
        public bool Holds(void* value, int bytes)
        {
            var given = new ReadOnlySpan<byte>(value, bytes);
            var last = MemoryMarshal.AsBytes(MemoryMarshal.CreateSpan(ref sent, 1))[..bytes];
            if (sentBytes == bytes && given.SequenceEqual(last))
                return true;
            given.CopyTo(last);
            sentBytes = bytes;
            return false;
        }

        /// <summary>For what is sent past the check, as an array is.</summary>
        public void Forget() => sentBytes = -1;
    }
}
