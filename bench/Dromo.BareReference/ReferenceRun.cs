/*
 * Replays a captured frame in a raylib window and reports what it cost. Run loads the capture,
 * opens a window to match, uploads a mesh for each draw, then submits the same draws until the
 * frame or time limit. Frames after the warm-up feed the timing lists and sums, from which the
 * JSON report is made at the end. Upload, Set and Cpu are its helpers, and the first two need the
 * open window, because they talk to the graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Dromo.Desktop.Rendering;
using Dromo.Engine.Hosting;
using Raylib_cs;

namespace Dromo.BareReference;

/// <summary>The window, the meshes, the loop and the report of the reference program.</summary>
internal static unsafe class ReferenceRun
{
    /// <summary>
    /// Frames up to this count stay out of the timings; the last of them sets the starting marks
    /// for wall time and processor time.
    /// </summary>
    private const int WarmUpFrames = FrameStats.DefaultWarmUpFrames;

    /// <summary>
    /// The attribute names and mvp are raylib's default names, by which it binds the mesh buffers
    /// and the matrix. Renaming one here would cut it off from its data.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 normal;
        out vec4 color;
        void main()
        {
            normal = vertexNormal;
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The sun direction is the way the light travels, hence the minus sign. A normal pointing
    /// straight at the sun gives d = 1 and so ambient + sunColor; one facing away gives 0 and keeps
    /// the ambient light alone. colDiffuse is the raylib name that receives the material's albedo
    /// colour.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 normal;
        in vec4 color;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * color;
            float d = max(dot(normalize(normal), -sunDirection), 0.0);
            finalColor = vec4(base.rgb * (ambient + sunColor * d), base.a);
        }
        """;

    public static int Run(ReferenceOptions o)
    {
        var frame = CapturedFrame.Load(o.Capture);
        // The flags are gathered first because raylib reads them when the window is made.
        // Multisampling is a plain yes or no here: a sample count above zero asks for the 4x hint.
        var flags = ConfigFlags.VSyncHint;
        if (frame.Samples > 0) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(frame.Width, frame.Height, "bare reference");
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        Raylib.BeginShaderMode(shader);
        Set(shader, "sunDirection", frame.SunDirection);
        Set(shader, "sunColor", frame.SunColor);
        Set(shader, "ambient", frame.Ambient);
        Raylib.EndShaderMode();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // Meshes keep the order of the draws, and the loop below relies on meshes[i] belonging to
        // frame.Draws[i].
        var meshes = frame.Draws.Select(Upload).ToArray();
        int triangles = frame.Draws.Sum(d => d.Indices.Length / 3);
        // The cast cuts off the fraction: 0.5 * 255 = 127.5 becomes 127.
        var clear = new Color((byte)(frame.Clear.X * 255), (byte)(frame.Clear.Y * 255), (byte)(frame.Clear.Z * 255), (byte)255);
        // The captured matrix already joins view and projection, so it goes in whole as the
        // projection, with identity for the model-view and for each mesh. It is transposed once
        // here for the layout handed to rlgl.
        var vp = Matrix4x4.Transpose(frame.ViewProjection);

        var counter = new FragmentCounter();
        var frameMs = new List<double>();
        var submit = new FrameTimeHistogram();
        double submitSum = 0, shaded = 0, rasterised = 0;
        int counted = 0, frames = 0;
        TimeSpan cpuAtWarmUp = default;
        long warmUpAt = 0;
        var clock = Stopwatch.StartNew();
        long last = Stopwatch.GetTimestamp();
        // With a frame limit the clock is not looked at. Without one, the seconds include the
        // warm-up, as the clock starts just before the loop.
        while (!Raylib.WindowShouldClose() && (o.Frames is { } n ? frames < n : clock.Elapsed.TotalSeconds < o.Seconds))
        {
            Raylib.BeginDrawing();
            long t0 = Stopwatch.GetTimestamp();
            Raylib.ClearBackground(clear);
            // Flushes anything raylib has batched before the matrices below are replaced, so that
            // it is drawn with its own.
            Rlgl.DrawRenderBatchActive();
            if (counter.Available) counter.BeginScene();
            Rlgl.SetMatrixProjection(vp);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            bool blending = false;
            for (int i = 0; i < meshes.Length; i++)
            {
                var d = frame.Draws[i];
                // Draws run in captured order. Depth writes go off at the first blended draw and
                // stay off until the loop ends, so opaque draws have to come before the blended
                // ones to fill the depth buffer.
                if (d.Blended && !blending)
                {
                    Rlgl.DisableDepthMask();
                    blending = true;
                }
                // The colour changes on the one shared material just before its draw; DrawMesh
                // passes it to the shader at once, so the next draw may overwrite it.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)(d.Color.X * 255), (byte)(d.Color.Y * 255), (byte)(d.Color.Z * 255), (byte)(d.Color.W * 255));
                Raylib.DrawMesh(meshes[i], material, Matrix4x4.Identity);
            }
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.DrawRenderBatchActive();
            counter.End();
            // Taken before the screenshot and EndDrawing, so it covers issuing the draws but not
            // saving the picture, the buffer swap or the wait for vertical sync.
            double submitMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // frames counts finished frames, so 1 means the second one. The picture is read before
            // EndDrawing swaps the buffers.
            if (o.Screenshot != null && frames == 1)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, o.Screenshot);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            counter.EndFrame();
            long now = Stopwatch.GetTimestamp();
            frames++;
            // Both marks are set at the end of the last warm-up frame, so the next frame is the
            // first to be measured.
            if (frames == WarmUpFrames) { cpuAtWarmUp = Cpu(); warmUpAt = now; }
            else if (frames > WarmUpFrames)
            {
                // Runs from the end of one frame to the end of the next, so unlike submitMs it
                // includes the swap and any wait.
                frameMs.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                submit.Add(submitMs);
                submitSum += submitMs;
                if (counter.FramesCounted > counted)
                {
                    counted = counter.FramesCounted;
                    rasterised += counter.Rasterised(0);
                    shaded += counter.Shaded(0) / (double)Math.Max(1, frame.Samples);
                }
            }
            last = now;
        }
        var cpu = Cpu() - cpuAtWarmUp;
        // Held at 1 or more so that the means do not divide by zero when the run ends within the
        // warm-up.
        int measured = Math.Max(1, frames - WarmUpFrames);
        double pixels = (double)frame.Width * frame.Height * Math.Max(1, counted);
        var ms = frameMs.ToArray();
        var report = new Dictionary<string, object?>
        {
            ["frames"] = frames,
            ["warmUpFrames"] = WarmUpFrames,
            ["frameMsP50"] = Math.Round(FrameStats.Percentile(ms, 50), 4),
            ["frameMsP95"] = Math.Round(FrameStats.Percentile(ms, 95), 4),
            ["frameMsP99"] = Math.Round(FrameStats.Percentile(ms, 99), 4),
            ["framesPerSecond"] = frames > WarmUpFrames ? Math.Round(measured / Stopwatch.GetElapsedTime(warmUpAt).TotalSeconds, 2) : 0,
            ["cpuMsPerFrame"] = Math.Round(cpu.TotalMilliseconds / measured, 3),
            ["window"] = $"{frame.Width}x{frame.Height}",
            ["msaa"] = frame.Samples,
            ["drawsPerFrame"] = meshes.Length,
            ["trianglesPerFrame"] = triangles,
            ["drawSubmitMs"] = new Dictionary<string, object?> { ["mean"] = Math.Round(submitSum / measured, 3), ["p50"] = Math.Round(submit.Percentile(50), 3), ["p95"] = Math.Round(submit.Percentile(95), 3) },
            ["fragmentsShadedPerPixel"] = new Dictionary<string, object?> { ["scene"] = Math.Round(shaded / pixels, 3), ["total"] = Math.Round(shaded / pixels, 3) },
            ["fragmentsRasterisedPerPixel"] = new Dictionary<string, object?> { ["scene"] = Math.Round(rasterised / pixels, 3), ["total"] = Math.Round(rasterised / pixels, 3) },
        };
        // Meshes, counter and shader go before CloseWindow, which destroys the graphics context
        // they live in.
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        counter.Dispose();
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        var json = JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true });
        if (o.Report != null) File.WriteAllText(o.Report, json + Environment.NewLine);
        else Console.WriteLine(json);
        return 0;
    }

    /// <summary>
    /// Copies a draw into a new raylib mesh and sends it to the graphics card. The constructor
    /// takes vertices and triangles, so 36 indices make 12 triangles. The Alloc calls size the
    /// buffers from those counts and must come before the copies; false asks for static buffers, as
    /// the data does not change afterwards.
    /// </summary>
    private static Mesh Upload(CapturedDraw d)
    {
        var mesh = new Mesh(d.Positions.Length, d.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        d.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        d.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        d.Colors.AsSpan().CopyTo(mesh.ColorsAs<byte>());
        d.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Set(Shader shader, string name, Vector3 v) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// User and kernel time of the whole process, over its threads. A new Process object is taken
    /// each time because one object keeps the figures it has read; Run subtracts two of these
    /// readings.
    /// </summary>
    private static TimeSpan Cpu()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }
}
