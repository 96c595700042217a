using System.Numerics;
using Raylib_cs;

namespace Dromo.Desktop.Rendering;

/// <summary>A GLSL program loaded at run time from NAME.vs and NAME.fs, with cached uniform locations.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new();

    public Shader Shader { get; }
    public string Name { get; }
    public uint Id => Shader.Id;

    private ShaderProgram(Shader shader, string name)
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>Compiles and links; a missing file or a compile error throws, naming the shader.</summary>
    public static ShaderProgram Load(string folder, string name)
    {
        var vsPath = Path.Combine(folder, name + ".vs");
        var fsPath = Path.Combine(folder, name + ".fs");
        if (!File.Exists(vsPath)) throw new FileNotFoundException($"shader file missing: {vsPath}", vsPath);
        if (!File.Exists(fsPath)) throw new FileNotFoundException($"shader file missing: {fsPath}", fsPath);
        var shader = Raylib.LoadShaderFromMemory(File.ReadAllText(vsPath), File.ReadAllText(fsPath));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"shader '{name}' in {folder} did not compile or link (see the log above)");
        return new ShaderProgram(shader, name);
    }

    /// <summary>The location of a uniform, -1 when the program does not use it.</summary>
    public int Loc(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = loc;
        }
        return loc;
    }

    public void Use() => Rlgl.EnableShader(Shader.Id);

    /// <summary>Uniform uploads so far, every program together (for the frame figures).</summary>
    public static int Uploads { get; private set; }

    // Setters for a program in use; a location of -1 is ignored.
    public static void Set(int loc, float v) { if (loc >= 0) { Uploads++; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); } }
    public static void Set(int loc, int v) { if (loc >= 0) { Uploads++; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1); } }
    public static void Set(int loc, Vector2 v) { if (loc >= 0) { Uploads++; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1); } }
    public static void Set(int loc, Vector3 v) { if (loc >= 0) { Uploads++; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); } }
    public static void Set(int loc, Vector4 v) { if (loc >= 0) { Uploads++; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); } }

    /// <summary>A System.Numerics (row-vector) matrix, handed to GLSL (column vectors) transposed.</summary>
    public static void Set(int loc, in Matrix4x4 m) { if (loc >= 0) { Uploads++; Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m)); } }

    public static void Set(int loc, ReadOnlySpan<Vector3> values)
    {
        if (loc < 0 || values.IsEmpty) return;
        Uploads++;
        fixed (Vector3* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec3, values.Length);
    }

    public static void Set(int loc, ReadOnlySpan<Vector4> values)
    {
        if (loc < 0 || values.IsEmpty) return;
        Uploads++;
        fixed (Vector4* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
