namespace Dromo.Desktop.Rendering;

/// <summary>Uniform locations of the lit program, looked up once.</summary>
internal sealed class LitLocations(ShaderProgram p)
{
    public readonly int Mvp = p.Loc("mvp"), Model = p.Loc("matModel"), Normal = p.Loc("matNormal"), TexTransform = p.Loc("texTransform");
    public readonly int Texture = p.Loc("texture0"), UseTexture = p.Loc("useTexture"), Color = p.Loc("colDiffuse"), ViewPos = p.Loc("viewPos");
    public readonly int AmbientSky = p.Loc("ambientSky"), AmbientEquator = p.Loc("ambientEquator"), AmbientGround = p.Loc("ambientGround");
    public readonly int ReflectTop = p.Loc("reflectTop"), ReflectHorizon = p.Loc("reflectHorizon"), ReflectionIntensity = p.Loc("reflectionIntensity");
    public readonly int DirCount = p.Loc("dirCount"), DirDirection = p.Loc("dirDirection"), DirColor = p.Loc("dirColor");
    public readonly int LightCount = p.Loc("lightCount"), LightPosRange = p.Loc("lightPosRange"), LightColor = p.Loc("lightColor"), LightSpot = p.Loc("lightSpot");
    public readonly int Gloss = p.Loc("gloss"), Metallic = p.Loc("metallic"), Emission = p.Loc("emission"), Glass = p.Loc("glass"), DoubleSided = p.Loc("doubleSided");
    public readonly int FogOn = p.Loc("fogOn"), FogColor = p.Loc("fogColor"), FogRange = p.Loc("fogRange");

    /// <summary>The values shared by every draw of the frame; the program must be in use.</summary>
    public void SetFrame(FrameContext ctx)
    {
        ShaderProgram.Set(ViewPos, ctx.CameraPosition);
        ShaderProgram.Set(AmbientSky, ctx.AmbientSky);
        ShaderProgram.Set(AmbientEquator, ctx.AmbientEquator);
        ShaderProgram.Set(AmbientGround, ctx.AmbientGround);
        ShaderProgram.Set(ReflectTop, ctx.ReflectTop);
        ShaderProgram.Set(ReflectHorizon, ctx.ReflectHorizon);
        ShaderProgram.Set(ReflectionIntensity, ctx.ReflectionIntensity);
        ShaderProgram.Set(FogOn, ctx.FogOn ? 1 : 0);
        ShaderProgram.Set(FogColor, ctx.FogColor);
        ShaderProgram.Set(FogRange, ctx.FogRange);
    }
}
