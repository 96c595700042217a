/*
 * Pairs one compiled lit program with its uniform locations, which the field initialisers find so
 * that drawing needs no lookups by name. LitPrograms keeps one instance per compiled variant.
 * MeshPass.DrawLit calls SetFrame after switching to a variant, then sets the material and
 * per-draw uniforms itself through these fields.
 */
namespace Dromo.Desktop.Rendering;

/// <summary>One variant of the lit program with its uniform locations, looked up once.</summary>
internal sealed class LitLocations(ShaderProgram p)
{
    public readonly ShaderProgram Program = p;
    public readonly int Mvp = p.Loc("mvp"), Model = p.Loc("matModel"), Normal = p.Loc("matNormal"), TexTransform = p.Loc("texTransform");
    public readonly int Texture = p.Loc("texture0"), Color = p.Loc("colDiffuse"), ViewPos = p.Loc("viewPos");
    public readonly int AmbientSky = p.Loc("ambientSky"), AmbientEquator = p.Loc("ambientEquator"), AmbientGround = p.Loc("ambientGround");
    public readonly int ReflectTop = p.Loc("reflectTop"), ReflectHorizon = p.Loc("reflectHorizon"), ReflectionIntensity = p.Loc("reflectionIntensity");
    public readonly int DirCount = p.Loc("dirCount"), DirDirection = p.Loc("dirDirection"), DirColor = p.Loc("dirColor");
    public readonly int LightCount = p.Loc("lightCount"), LightPosRange = p.Loc("lightPosRange"), LightColor = p.Loc("lightColor"), LightSpot = p.Loc("lightSpot");
    public readonly int Gloss = p.Loc("gloss"), Metallic = p.Loc("metallic"), Specular = p.Loc("specular"), Emission = p.Loc("emission");
    public readonly int FogColor = p.Loc("fogColor"), FogRange = p.Loc("fogRange");

    /// <summary>The values shared by every draw of the frame (uploaded only when they changed); the program must be in use.</summary>
    public void SetFrame(FrameContext ctx)
    {
        var p = Program;
        p.Set(ViewPos, ctx.CameraPosition);
        p.Set(AmbientSky, ctx.AmbientSky);
        p.Set(AmbientEquator, ctx.AmbientEquator);
        p.Set(AmbientGround, ctx.AmbientGround);
        p.Set(ReflectTop, ctx.ReflectTop);
        p.Set(ReflectHorizon, ctx.ReflectHorizon);
        p.Set(ReflectionIntensity, ctx.ReflectionIntensity);
        p.Set(FogColor, ctx.FogColor);
        // A program keeps its uniform values between frames, so with fog off the range is
        // overwritten with NoFog; skipping the call would leave the last range in force.
        p.Set(FogRange, ctx.FogOn ? ctx.FogRange : FrameContext.NoFog);
        // A sampler uniform takes a texture unit, not a texture id: MeshPass.BindTexture binds to
        // slot 0.
        p.Set(Texture, 0);
    }
}
