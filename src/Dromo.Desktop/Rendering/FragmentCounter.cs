namespace Dromo.Desktop.Rendering;

/// <summary>
/// Counts the fragments of the 3D view and of the 2D overlay with GL queries, a few frames
/// behind so that reading never waits for the GPU: rasterised ones (fragment shader invocations
/// as the driver counts them, before depth testing on a software rasteriser) and shaded ones
/// (samples that passed the depth test, the ones whose shading is paid for). Where the driver has
/// no such queries it counts nothing.
/// </summary>
public sealed class FragmentCounter : IDisposable
{
    private const int Ring = 4, Parts = 2, Kinds = 2;
    private static readonly uint[] Targets = [GlNative.FragmentShaderInvocations, GlNative.SamplesPassed];
    private readonly uint[] ids = new uint[Ring * Parts * Kinds];
    private readonly bool[] issued = new bool[Ring * Parts];
    private readonly ulong[] last = new ulong[Parts * Kinds];
    private int slot;
    private int open = -1;

    public bool Available { get; }

    /// <summary>Frames whose results came in so far.</summary>
    public int FramesCounted { get; private set; }

    public FragmentCounter()
    {
        Available = GlNative.HasExtension("GL_ARB_pipeline_statistics_query") && GlNative.TryGenQueries(ids);
    }

    /// <summary>Results of the last frame that came in (a few frames old): part 0 the 3D view, 1 the overlay.</summary>
    public ulong Rasterised(int part) => last[part * Kinds];
    public ulong Shaded(int part) => last[part * Kinds + 1];

    public void BeginScene() => Begin(0);
    public void BeginOverlay() => Begin(1);

    /// <summary>Ends the open part (flush raylib's batch first, so what it holds is counted).</summary>
    public void End()
    {
        if (open < 0) return;
        for (int k = 0; k < Kinds; k++) GlNative.EndQuery(Targets[k]);
        issued[open] = true;
        open = -1;
    }

    private void Begin(int part)
    {
        if (!Available) return;
        End();
        int index = slot * Parts + part;
        for (int k = 0; k < Kinds; k++) GlNative.BeginQuery(Targets[k], ids[index * Kinds + k]);
        open = index;
    }

    /// <summary>After the frame: moves on, and takes the results of the oldest frame (waiting for them only if need be).</summary>
    public void EndFrame()
    {
        if (!Available) return;
        End();
        slot = (slot + 1) % Ring;
        bool any = false;
        for (int part = 0; part < Parts; part++)
        {
            int index = slot * Parts + part;
            for (int k = 0; k < Kinds; k++)
            {
                ulong v = 0;
                if (issued[index])
                    while (!GlNative.TryQueryResult(ids[index * Kinds + k], out v)) Thread.Yield();
                last[part * Kinds + k] = v;
            }
            any |= issued[index];
            issued[index] = false;
        }
        if (any) FramesCounted++;
    }

    public void Dispose()
    {
        if (Available) GlNative.DeleteQueries(ids);
    }
}
