/*
 * Resolves uniform names to locations once, at construction, and uploads the camera and fog values
 * that stay the same across a frame.
 */
namespace Dromo.Desktop.Rendering;

/// <summary>Uniform locations of the unlit program, looked up once.</summary>
internal sealed class UnlitLocations(ShaderProgram p)
{
    public readonly ShaderProgram Program = p;
    public readonly int Mvp = p.Loc("mvp"), Model = p.Loc("matModel"), TexTransform = p.Loc("texTransform");
    public readonly int Texture = p.Loc("texture0"), UseTexture = p.Loc("useTexture"), Color = p.Loc("colDiffuse"), ViewPos = p.Loc("viewPos");
    public readonly int Additive = p.Loc("additive"), FogOn = p.Loc("fogOn"), FogColor = p.Loc("fogColor"), FogRange = p.Loc("fogRange");

    /// <summary>
    /// Call Program.Use() first: a value set while another shader is active is still remembered as
    /// held, so later identical sets are skipped.
    /// </summary>
    public void SetFrame(FrameContext ctx)
    {
        var p = Program;
        p.Set(ViewPos, ctx.CameraPosition);
        p.Set(FogOn, ctx.FogOn ? 1 : 0);
        p.Set(FogColor, ctx.FogColor);
        p.Set(FogRange, ctx.FogRange);
        // The sampler takes a texture unit, not a texture id: bind to slot 0.
        p.Set(Texture, 0);
    }
}
