/*
 * Draws particles as textured quads that are built on the CPU and queued in rlgl's batch. Draw
 * gathers the systems to show, sorts them, puts the frame's matrices and the particle program in
 * place, and has DrawSystem queue the quads of one system at a time. The batch is flushed around
 * each change of state, because queued quads take the state in force when they are flushed. Draw
 * runs after MeshPass has filled the depth buffer, and puts the matrices back at its end.
 */
using System.Numerics;
using Dromo.Engine.Rendering;
using Raylib_cs;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// The live particles of every visible system as camera-facing quads (or streaks along their
/// velocity), drawn through the immediate-mode batch after the surfaces, far systems first.
/// </summary>
internal sealed class ParticlePass
{
    private readonly ShaderProgram program;
    private readonly GpuTextureCache textures;
    private readonly int fogOn, fogRange;
    /// <summary>
    /// Refilled by each Draw; Clear empties it so that it does not keep a finished scene's systems
    /// alive.
    /// </summary>
    private readonly List<(ParticleSystem System, float Distance2)> systems = new();

    public int Quads { get; private set; }

    public ParticlePass(ShaderProgram program, GpuTextureCache textures)
    {
        this.program = program;
        this.textures = textures;
        fogOn = program.Loc("fogOn");
        fogRange = program.Loc("fogRange");
    }

    public void Clear() => systems.Clear();

    public void Draw(FrameContext ctx, RenderRegistry registry)
    {
        Quads = 0;
        systems.Clear();
        var all = registry.ParticleSystems;
        for (int i = 0; i < all.Count; i++)
        {
            var ps = all[i];
            if (ps.ParticleCount == 0 || !ctx.CullingMask.Contains(ps.GameObject.Layer)) continue;
            systems.Add((ps, Vector3.DistanceSquared(ps.Transform.Position, ctx.CameraPosition)));
        }
        if (systems.Count == 0) return;
        // Blended systems far to near, then the additive ones (their order does not matter), so
        // fire glows through its own smoke.
        systems.Sort(static (a, b) => a.System.Additive != b.System.Additive
            ? a.System.Additive.CompareTo(b.System.Additive)
            : b.Distance2.CompareTo(a.Distance2));

        // Whatever is already queued must go out under the old matrices and shader.
        Rlgl.DrawRenderBatchActive();
        var oldProjection = Rlgl.GetMatrixProjection();
        var oldModelview = Rlgl.GetMatrixModelview();
        // rlgl keeps raylib's (transposed) matrix layout.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ctx.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(ctx.View));
        program.Use();
        program.Set(fogOn, ctx.FogOn ? 1 : 0);
        program.Set(fogRange, ctx.FogRange);
        // Use above was for setting the uniforms; a batch flush binds the shader chosen here.
        Raylib.BeginShaderMode(program.Shader);
        Rlgl.EnableDepthTest();
        // Surfaces still hide particles, but particles do not cut holes in one another.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        foreach (var (ps, _) in systems)
        {
            Rlgl.SetBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var tex = ps.Texture != null ? textures.Get(ps.Texture) : textures.SoftDot;
            DrawSystem(ps, tex.Id, ctx);
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(oldProjection);
        Rlgl.SetMatrixModelView(oldModelview);
    }

    private void DrawSystem(ParticleSystem ps, uint textureId, FrameContext ctx)
    {
        var toWorld = ps.SimulationToWorld;
        bool local = ps.SimulationSpace == ParticleSimulationSpace.Local;
        bool stretched = ps.RenderMode == ParticleRenderMode.Stretched;
        var right = ctx.CameraRight;
        var up = ctx.CameraUp;
        Rlgl.SetTexture(textureId);
        foreach (ref readonly var p in ps.Particles)
        {
            var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var c = ps.ColorOf(p);
            // About 1/255: fainter particles would hardly show, and they are not counted in Quads.
            if (c.A <= 0.004f) continue;
            float half = ps.SizeOf(p) * 0.5f;
            Vector3 a, b, cc, d;
            if (stretched)
            {
                var vel = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                float speed = vel.Length();
                // A particle almost at rest has no usable direction, and dividing by its speed
                // could give NaN.
                var axis = speed > 1e-4f ? vel / speed : up;
                // Square to both the motion and the line of sight, so the streak shows its width;
                // flying straight along that line gives near zero, hence the fallback to the
                // camera's right.
                var side = Vector3.Cross(axis, pos - ctx.CameraPosition);
                side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * half : right * half;
                // With speed 10, LengthScale 0.1 and size 0.4, the streak reaches 10 * 0.1 + 0.2 =
                // 1.2 behind the particle.
                var tail = axis * (speed * ps.LengthScale + half);
                a = pos - side; b = pos + side; cc = pos + side - tail; d = pos - side - tail;
            }
            else
            {
                var r = right * half;
                var u = up * half;
                a = pos - r + u; b = pos + r + u; cc = pos + r - u; d = pos - r - u;
            }
            // Makes room for all four vertices first, so a full batch is not flushed in the middle
            // of a quad.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(d.X, d.Y, d.Z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(cc.X, cc.Y, cc.Z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.End();
            Quads++;
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Rounds to nearest, then clamps: 0.5 gives 128, and 1.5 gives 255 rather than wrapping round.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
