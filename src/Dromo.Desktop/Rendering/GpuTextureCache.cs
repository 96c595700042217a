using Dromo.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Dromo.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;
using TextureFilter = Dromo.Engine.Rendering.TextureFilter;
using TextureWrap = Dromo.Engine.Rendering.TextureWrap;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's generated textures, uploaded on first use and again after
/// <see cref="EngineTexture.Apply"/>. Rows keep the engine's order (top row first), the way raylib
/// draws images, so the same copy serves 3D materials and 2D drawing. Copies unused for a while
/// are freed, and on the first frame of a new scene all that frame did not draw.
/// </summary>
public sealed unsafe class GpuTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineTexture, (GpuTexture Texture, int Version, int LastUsed)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();
    private int frame;
    private GpuTexture white;
    private GpuTexture softDot;

    /// <summary>Engine textures with a GPU copy now.</summary>
    public int Count => textures.Count;

    /// <summary>A 1×1 white texture, for drawing without one.</summary>
    public GpuTexture White => white.Id != 0 ? white : white = Create(SolidWhite());

    /// <summary>A soft round dot, the default particle.</summary>
    public GpuTexture SoftDot => softDot.Id != 0 ? softDot : softDot = Create(MakeSoftDot());

    public GpuTexture Get(EngineTexture texture)
    {
        if (textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                textures[texture] = entry with { LastUsed = frame };
                return entry.Texture;
            }
            Rlgl.UnloadTexture(entry.Texture.Id);
        }
        var gpu = Create(texture);
        textures[texture] = (gpu, texture.Version, frame);
        return gpu;
    }

    /// <summary>Once a frame, after the 3D and the 2D drawing: see <see cref="GpuMeshCache.EndFrame"/>.</summary>
    public void EndFrame(bool sceneBegan)
    {
        if (sceneBegan || frame % 60 == 0)
        {
            int unusedFor = sceneBegan ? 0 : EvictAfterFrames;
            stale.Clear();
            foreach (var (t, e) in textures)
                if (frame - e.LastUsed > unusedFor) stale.Add(t);
            foreach (var t in stale)
            {
                Rlgl.UnloadTexture(textures[t].Texture.Id);
                textures.Remove(t);
            }
            stale.Clear();
        }
        frame++;
    }

    private static GpuTexture Create(EngineTexture t)
    {
        bool mips = t.Filter == TextureFilter.Trilinear;
        uint id;
        fixed (byte* p = t.Pixels) id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new GpuTexture { Id = id, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (mips)
        {
            int levels = 1;
            Rlgl.GenTextureMipmaps(id, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, &levels);
            gpu.Mipmaps = levels;
        }
        int min = t.Filter switch
        {
            TextureFilter.Point => Rlgl.TEXTURE_FILTER_NEAREST,
            TextureFilter.Trilinear => Rlgl.TEXTURE_FILTER_MIP_LINEAR,
            _ => Rlgl.TEXTURE_FILTER_LINEAR,
        };
        int mag = t.Filter == TextureFilter.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        int wrap = t.Wrap == TextureWrap.Clamp ? Rlgl.TEXTURE_WRAP_CLAMP : Rlgl.TEXTURE_WRAP_REPEAT;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, min);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, mag);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        return gpu;
    }

    private static EngineTexture SolidWhite()
    {
        var t = new EngineTexture(1, 1, "white") { Filter = TextureFilter.Point };
        t.Fill(Engine.Color.White);
        return t;
    }

    private static EngineTexture MakeSoftDot()
    {
        const int size = 32;
        var t = new EngineTexture(size, size, "soft dot") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, new Engine.Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        return t;
    }

    public void Dispose()
    {
        foreach (var e in textures.Values) Rlgl.UnloadTexture(e.Texture.Id);
        textures.Clear();
        if (white.Id != 0) Rlgl.UnloadTexture(white.Id);
        if (softDot.Id != 0) Rlgl.UnloadTexture(softDot.Id);
        white = default;
        softDot = default;
    }
}
