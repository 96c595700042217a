using System.Collections.Concurrent;

namespace Dromo.Engine.Rendering;

/// <summary>
/// Paints painted textures on a background thread once started (the window starts it; a
/// headless run paints only what it reads). It holds the waiting textures weakly, so a texture
/// whose scene is gone is not kept for it.
/// </summary>
public static class TexturePainter
{
    private static readonly ConcurrentQueue<WeakReference<Texture2D>> waiting = new();
    private static readonly SemaphoreSlim arrived = new(0);
    private static Thread? worker;

    /// <summary>Textures made and not yet painted, as far as the painter knows.</summary>
    public static int Waiting => waiting.Count;

    internal static void Queue(Texture2D texture)
    {
        if (worker == null) return;
        waiting.Enqueue(new WeakReference<Texture2D>(texture));
        arrived.Release();
    }

    /// <summary>Starts painting in the background from now on (once a process).</summary>
    public static void StartBackground()
    {
        lock (waiting)
        {
            if (worker != null) return;
            worker = new Thread(Run) { IsBackground = true, Name = "Texture painter", Priority = ThreadPriority.BelowNormal };
            worker.Start();
        }
    }

    private static void Run()
    {
        while (true)
        {
            arrived.Wait();
            if (!waiting.TryDequeue(out var weak) || !weak.TryGetTarget(out var texture)) continue;
            try { texture.Paint(); }
            catch (Exception e) { Log.Warning($"texture '{texture.Name}' could not be painted: {e.Message}"); }
        }
    }
}
