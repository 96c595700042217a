using Dromo.Engine.Hosting;

namespace Dromo.Desktop;

/// <summary>
/// What the window's frames drew, for the run report: per frame on average after the warm-up
/// (draws, triangles, lights, uniform uploads, fragments rasterised and shaded per pixel) and the main
/// thread's drawing time (3D and 2D submission) as percentiles. Fixed storage for any session.
/// </summary>
public sealed class FrameFigures
{
    private readonly FrameTimeHistogram submitMs = new();
    private readonly FrameTimeHistogram presentMs = new();
    private int frames;
    private long draws, triangles, lights, uploads, meshUploads;
    private double submitSum;
    private ulong sceneRasterised, overlayRasterised, pixels;
    private double sceneShaded, overlayShaded;
    private int fragmentFrames;

    /// <summary>Frames left out at the start, as the loop's own figures do.</summary>
    public int WarmUpFrames { get; set; } = FrameStats.DefaultWarmUpFrames;

    public int Frames => frames;

    /// <summary>One frame's figures; the first <see cref="WarmUpFrames"/> are counted but not kept.</summary>
    public void Add(in FrameSample s)
    {
        frames++;
        if (frames <= WarmUpFrames) return;
        draws += s.Draws;
        triangles += s.Triangles;
        lights += s.LocalLights;
        uploads += s.UniformUploads;
        meshUploads += s.MeshUploads;
        submitSum += s.SubmitMs;
        submitMs.Add(s.SubmitMs);
        presentMs.Add(s.PresentMs);
    }

    /// <summary>
    /// Fragment counts of one earlier frame, as they come back from the GPU: rasterised ones, and
    /// shaded ones as samples that passed (divided by the samples a pixel has).
    /// </summary>
    public void AddFragments(ulong sceneRaster, ulong overlayRaster, ulong sceneSamples, ulong overlaySamples, int samplesPerPixel, int width, int height)
    {
        if (frames <= WarmUpFrames) return;
        sceneRasterised += sceneRaster;
        overlayRasterised += overlayRaster;
        int spp = Math.Max(1, samplesPerPixel);
        sceneShaded += sceneSamples / (double)spp;
        overlayShaded += overlaySamples / (double)spp;
        pixels += (ulong)Math.Max(1, width) * (ulong)Math.Max(1, height);
        fragmentFrames++;
    }

    public void Report(IDictionary<string, object?> report)
    {
        int n = Math.Max(1, frames - WarmUpFrames);
        report["drawsPerFrame"] = Math.Round(draws / (double)n, 1);
        report["trianglesPerFrame"] = Math.Round(triangles / (double)n, 0);
        report["localLightsPerFrame"] = Math.Round(lights / (double)n, 1);
        report["uniformUploadsPerFrame"] = Math.Round(uploads / (double)n, 1);
        // Meshes sent to the GPU after the warm-up: each one a hitch and garbage in a steady run.
        report["meshUploadsAfterWarmUp"] = meshUploads;
        report["drawSubmitMs"] = new Dictionary<string, object?>
        {
            ["mean"] = Math.Round(submitSum / n, 3),
            ["p50"] = Math.Round(submitMs.Percentile(50), 3),
            ["p95"] = Math.Round(submitMs.Percentile(95), 3),
        };
        report["presentMsP50"] = Math.Round(presentMs.Percentile(50), 3);
        if (fragmentFrames > 0)
        {
            double px = pixels;
            report["fragmentsShadedPerPixel"] = new Dictionary<string, object?>
            {
                ["scene"] = Math.Round(sceneShaded / px, 3),
                ["overlay"] = Math.Round(overlayShaded / px, 3),
                ["total"] = Math.Round((sceneShaded + overlayShaded) / px, 3),
            };
            report["fragmentsRasterisedPerPixel"] = new Dictionary<string, object?>
            {
                ["scene"] = Math.Round(sceneRasterised / px, 3),
                ["overlay"] = Math.Round(overlayRasterised / px, 3),
                ["total"] = Math.Round((sceneRasterised + overlayRasterised) / px, 3),
            };
        }
    }
}
