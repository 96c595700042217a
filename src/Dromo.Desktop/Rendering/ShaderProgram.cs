using System.Numerics;
using Raylib_cs;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// A GLSL program loaded at run time from NAME.vs and NAME.fs (optionally with #defines that pick
/// a variant), with cached uniform locations. A program keeps the values it was last given: a
/// value that did not change is not uploaded again.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private const int MaxLocations = 128;
    private readonly Dictionary<string, int> locations = new();
    // What each location holds now; a location's first upload always goes through.
    private readonly Vector4[] vectors = new Vector4[MaxLocations];
    private readonly Matrix4x4[] matrices = new Matrix4x4[MaxLocations];
    private readonly bool[] known = new bool[MaxLocations];
    private readonly Vector4[][] arrays = new Vector4[MaxLocations][];
    private readonly int[] arrayLengths = new int[MaxLocations];

    public Shader Shader { get; }
    public string Name { get; }
    public uint Id => Shader.Id;

    /// <summary>Uniform uploads so far, every program together (for the frame figures).</summary>
    public static int Uploads { get; private set; }

    private ShaderProgram(Shader shader, string name)
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>Compiles and links; a missing file or a compile error throws, naming the shader.</summary>
    /// <param name="defines">Names defined at the top of both stages, choosing a variant of the program.</param>
    public static ShaderProgram Load(string folder, string name, params string[] defines)
    {
        var vsPath = Path.Combine(folder, name + ".vs");
        var fsPath = Path.Combine(folder, name + ".fs");
        if (!File.Exists(vsPath)) throw new FileNotFoundException($"shader file missing: {vsPath}", vsPath);
        if (!File.Exists(fsPath)) throw new FileNotFoundException($"shader file missing: {fsPath}", fsPath);
        var shader = Raylib.LoadShaderFromMemory(WithDefines(File.ReadAllText(vsPath), defines), WithDefines(File.ReadAllText(fsPath), defines));
        var label = defines.Length == 0 ? name : $"{name} ({string.Join(' ', defines)})";
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"shader '{label}' in {folder} did not compile or link (see the log above)");
        return new ShaderProgram(shader, label);
    }

    /// <summary>The source with "#define X" lines after its #version line.</summary>
    internal static string WithDefines(string source, IReadOnlyList<string> defines)
    {
        if (defines.Count == 0) return source;
        int end = source.StartsWith("#version", StringComparison.Ordinal) ? source.IndexOf('\n') + 1 : 0;
        var lines = string.Concat(defines.Select(d => $"#define {d}\n"));
        return end > 0 ? source[..end] + lines + source[end..] : lines + source;
    }

    /// <summary>The location of a uniform, -1 when the program does not use it.</summary>
    public int Loc(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            if (loc >= MaxLocations) throw new InvalidOperationException($"shader '{Name}' has more than {MaxLocations} uniform locations");
            locations[uniform] = loc;
        }
        return loc;
    }

    public void Use() => Rlgl.EnableShader(Shader.Id);

    // Setters for this program while it is in use; a location of -1 is ignored.
    public void Set(int loc, float v) { if (Changed(loc, new Vector4(v, 0, 0, 0))) Upload(loc, &v, ShaderUniformDataType.Float); }
    public void Set(int loc, int v) { if (Changed(loc, new Vector4(v, 0, 0, 0))) Upload(loc, &v, ShaderUniformDataType.Int); }
    public void Set(int loc, Vector2 v) { if (Changed(loc, new Vector4(v, 0, 0))) Upload(loc, &v, ShaderUniformDataType.Vec2); }
    public void Set(int loc, Vector3 v) { if (Changed(loc, new Vector4(v, 0))) Upload(loc, &v, ShaderUniformDataType.Vec3); }
    public void Set(int loc, Vector4 v) { if (Changed(loc, v)) Upload(loc, &v, ShaderUniformDataType.Vec4); }

    /// <summary>A System.Numerics (row-vector) matrix, handed to GLSL (column vectors) transposed.</summary>
    public void Set(int loc, in Matrix4x4 m)
    {
        if (loc < 0 || (known[loc] && matrices[loc] == m)) return;
        matrices[loc] = m;
        known[loc] = true;
        Uploads++;
        Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    public void Set(int loc, ReadOnlySpan<Vector3> values)
    {
        if (loc < 0 || values.IsEmpty) return;
        Span<Vector4> wide = stackalloc Vector4[values.Length];
        for (int i = 0; i < values.Length; i++) wide[i] = new Vector4(values[i], 0);
        if (!ArrayChanged(loc, wide)) return;
        Uploads++;
        fixed (Vector3* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec3, values.Length);
    }

    public void Set(int loc, ReadOnlySpan<Vector4> values)
    {
        if (loc < 0 || values.IsEmpty || !ArrayChanged(loc, values)) return;
        Uploads++;
        fixed (Vector4* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    private bool Changed(int loc, Vector4 v)
    {
        if (loc < 0 || (known[loc] && vectors[loc] == v)) return false;
        vectors[loc] = v;
        known[loc] = true;
        return true;
    }

    private bool ArrayChanged(int loc, ReadOnlySpan<Vector4> values)
    {
        var held = arrays[loc];
        if (held != null && arrayLengths[loc] == values.Length && values.SequenceEqual(held.AsSpan(0, values.Length))) return false;
        if (held == null || held.Length < values.Length) arrays[loc] = held = new Vector4[Math.Max(values.Length, 8)];
        values.CopyTo(held);
        arrayLengths[loc] = values.Length;
        return true;
    }

    private static void Upload(int loc, void* value, ShaderUniformDataType type)
    {
        Uploads++;
        Rlgl.SetUniform(loc, value, (int)type, 1);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
