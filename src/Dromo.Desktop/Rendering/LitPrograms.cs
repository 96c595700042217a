namespace Dromo.Desktop.Rendering;

/// <summary>
/// The variants of the lit program, each compiled the first time a draw needs it (the common
/// ones at start, so a new kind of surface does not stall a frame mid-run).
/// </summary>
internal sealed class LitPrograms(string folder) : IDisposable
{
    private static readonly (LitVariant Flag, string Define)[] Defines =
    [
        (LitVariant.LocalLights, "LOCAL_LIGHTS"), (LitVariant.Wet, "WET"), (LitVariant.Glass, "GLASS"),
        (LitVariant.Texture, "TEXTURE"), (LitVariant.DoubleSided, "DOUBLE_SIDED"), (LitVariant.Glossy, "GLOSSY"),
    ];

    private readonly LitLocations?[] variants = new LitLocations?[(int)LitVariant.All + 1];

    /// <summary>The variants the scenes ask for straight away.</summary>
    private static readonly LitVariant[] Common =
    [
        .. new[] { LitVariant.None, LitVariant.LocalLights }.SelectMany(lights =>
            new[] { LitVariant.None, LitVariant.Glossy, LitVariant.Glossy | LitVariant.Wet, LitVariant.Glossy | LitVariant.Glass, LitVariant.Texture, LitVariant.Texture | LitVariant.Glossy }
                .Select(v => v | lights)),
    ];

    /// <summary>Compiles the next common variant not compiled yet; false once they all are (a loading screen calls it between frames).</summary>
    public bool CompileNext()
    {
        foreach (var v in Common)
            if (variants[(int)Normalised(v)] == null)
            {
                Get(v);
                return true;
            }
        return false;
    }

    public LitLocations Get(LitVariant v)
    {
        v = Normalised(v);
        return variants[(int)v] ?? Compile(v);
    }

    // Streaks come from local lights: without them the wet variant is the plain one.
    private static LitVariant Normalised(LitVariant v) => (v & LitVariant.LocalLights) == 0 ? v & ~LitVariant.Wet : v;

    // Apart from Get, whose every call would otherwise make the closure below.
    private LitLocations Compile(LitVariant v) =>
        variants[(int)v] = new LitLocations(ShaderProgram.Load(folder, "lit", Defines.Where(d => (v & d.Flag) != 0).Select(d => d.Define).ToArray()));

    public void Dispose()
    {
        foreach (var v in variants) v?.Program.Dispose();
        Array.Clear(variants);
    }
}
