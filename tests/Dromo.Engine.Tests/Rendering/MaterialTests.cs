/*
 * Checks the bookkeeping of materials and textures: named values, keywords, copies, pixels and
 * version counters. A version is read before a run of changes and compared after, so the tests pin
 * how many steps those changes make. No world is needed, as these objects are built and read
 * directly.
 */
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Named_properties_and_keywords_are_kept_and_the_main_colour_is_underscore_Color()
    {
        var m = new Material("paint");
        int v = m.Version;
        m.SetFloat(ShaderProperty.GlossMapScale, 0.8f);
        m.SetColor(ShaderProperty.EmissionColor, Color.Red);
        m.SetColor(ShaderProperty.Color, Color.Blue);
        m.EnableKeyword(ShaderProperty.EmissionKeyword);
        Assert.Equal(0.8f, m.GetFloat(ShaderProperty.GlossMapScale));
        // The second argument comes back for a name that was not set, and HasProperty below shows
        // that asking did not create it.
        Assert.Equal(0.5f, m.GetFloat("_Missing", 0.5f));
        Assert.Equal(Color.Red, m.GetColor(ShaderProperty.EmissionColor));
        Assert.Equal(Color.Blue, m.Color);
        Assert.True(m.HasProperty(ShaderProperty.GlossMapScale));
        Assert.False(m.HasProperty("_Missing"));
        Assert.True(m.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        m.DisableKeyword(ShaderProperty.EmissionKeyword);
        Assert.False(m.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        // Three setter calls, one keyword enabled and one disabled make five steps, so the reads
        // in between must not count.
        Assert.Equal(v + 5, m.Version);
    }

    [Fact]
    public void A_copy_takes_everything_and_stays_independent()
    {
        var m = new Material("glass", ShaderKind.Glass) { Color = new Color(0, 0, 0, 0.5f), DoubleSided = true, MainTexture = new Texture2D(2, 2) };
        m.SetFloat(ShaderProperty.GlossMapScale, 0.9f);
        m.EnableKeyword(ShaderProperty.EmissionKeyword);
        var c = new Material(m);
        c.SetFloat(ShaderProperty.GlossMapScale, 0.1f);
        Assert.Equal(ShaderKind.Glass, c.Shader);
        Assert.True(c.IsTransparent && c.DoubleSided && c.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        // The copy is independent in its values but refers to the same texture object.
        Assert.Same(m.MainTexture, c.MainTexture);
        Assert.Equal(0.9f, m.GetFloat(ShaderProperty.GlossMapScale));
    }

    [Fact]
    public void Only_the_main_texture_slot_exists()
    {
        var m = new Material();
        var t = new Texture2D(1, 1);
        m.SetTexture(ShaderProperty.MainTexture, t);
        Assert.Same(t, m.GetTexture(ShaderProperty.MainTexture));
        Assert.Throws<ArgumentException>(() => m.SetTexture("_BumpMap", t));
    }

    [Fact]
    public void Texture_pixels_round_trip_and_apply_bumps_the_version()
    {
        var t = new Texture2D(4, 2);
        // The height of 5 runs past the two rows and is clipped, so columns 1 and 2 turn red and
        // column 3 stays untouched.
        t.FillRect(1, 0, 2, 5, Color.Red);
        t.SetPixel(0, 1, new Color(0, 0, 1, 0.5f));
        Assert.Equal(Color.Red, t.GetPixel(2, 1));
        Assert.Equal(Color.Clear with { A = 0 }, t.GetPixel(3, 0) with { A = 0 });
        // Pixels holds four bytes a pixel, row by row, with alpha last: x = 0, y = 1 gives index
        // 19, and 0.5 * 255 = 127.5 is stored as 128.
        Assert.Equal(128, t.Pixels[(1 * 4 + 0) * 4 + 3]);
        int v = t.Version;
        t.Apply();
        Assert.Equal(v + 1, t.Version);
        // Column 4 is one past the last. Unlike FillRect, SetPixel refuses it instead of clipping.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(4, 0, Color.Red));
    }
}
