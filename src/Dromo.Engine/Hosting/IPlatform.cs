namespace Dromo.Engine.Hosting;

/// <summary>
/// What the game loop runs against: the window, drawing, sound and devices, or none of them.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>True once the player closed the window (or a headless run is over).</summary>
    bool ShouldQuit { get; }

    /// <summary>Polls the devices into the world's input and returns the real seconds since the last frame.</summary>
    float BeginFrame(World world);

    /// <summary>After the frame: present the picture, feed the sound card, take screenshots.</summary>
    void EndFrame(World world);

    /// <summary>
    /// Bytes the loop's thread allocated so far for pictures saved to files (screenshots, the
    /// benchmark's geometry capture): one-off work of a tool, left out of the frames' allocation.
    /// </summary>
    long FileOutputAllocatedBytes => 0;
}
