using System.Runtime.InteropServices;

namespace Dromo.Desktop.Rendering;

/// <summary>The one GL switch raylib does not wrap: multisampling on the window's framebuffer.</summary>
internal static partial class GlNative
{
    private const uint Multisample = 0x809D;
    private static bool unavailable;

    /// <summary>Turns multisample anti-aliasing on or off (it only works if the window was made with samples).</summary>
    public static void SetMultisample(bool on)
    {
        if (unavailable) return;
        try
        {
            if (on) glEnable(Multisample);
            else glDisable(Multisample);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glEnable(uint cap);

    [LibraryImport("libGL.so.1")]
    private static partial void glDisable(uint cap);
}
