using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// A soft dark patch on the ground under a model so it sits on the road rather than floating: a
/// quad just above the ground with a shared texture that fades out towards its edges.
/// </summary>
public static class ShadowBlob
{
    public const float Height = 0.02f;
    private const int TextureSize = 64;

    private static readonly Lazy<Material> material = new(() =>
    {
        var tex = new Texture2D(TextureSize, TextureSize, "Car Shadow") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                var p = new Vector2((x + 0.5f) / TextureSize - 0.5f, (y + 0.5f) / TextureSize - 0.5f);
                // Distance outside a rounded rectangle, in texture units.
                var q = Vector2.Abs(p) - new Vector2(0.27f, 0.33f);
                float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 0.06f;
                float a = Math.Clamp(1f - MathF.Max(outside, 0f) / 0.16f, 0f, 1f);
                tex.SetPixel(x, y, new Color(0f, 0f, 0f, a * a));
            }
        tex.Apply();
        return new Material("Car Shadow", ShaderKind.Transparent) { Color = new Color(0f, 0f, 0f, 0.55f), MainTexture = tex };
    });

    public static Material Material => material.Value;

    /// <summary>The ground patch for a body of this footprint (centred under the wheelbase).</summary>
    public static Mesh Build(float width, float length, float centreZ)
    {
        var b = new MeshBuilder();
        b.AddPlane(new Vector3(0f, Height, centreZ), new Vector2(width * 1.25f, length * 1.15f), Color.White);
        return b.ToMesh("Car Shadow");
    }
}
