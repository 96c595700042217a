using System.Runtime.InteropServices;

namespace Dromo.Desktop.Rendering;

/// <summary>The few GL calls raylib does not wrap: multisampling on the window's framebuffer, and queries.</summary>
internal static unsafe partial class GlNative
{
    private const uint Multisample = 0x809D;
    public const uint FragmentShaderInvocations = 0x82F4;
    public const uint SamplesPassed = 0x8914;
    public const uint QueryResult = 0x8866;
    public const uint QueryResultAvailable = 0x8867;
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

    /// <summary>Makes query objects; false where the library has no queries (they are then not counted).</summary>
    public static bool TryGenQueries(Span<uint> ids)
    {
        if (unavailable) return false;
        try
        {
            fixed (uint* p = ids) glGenQueries(ids.Length, p);
            return glGetError() == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public static void DeleteQueries(ReadOnlySpan<uint> ids)
    {
        fixed (uint* p = ids) glDeleteQueries(ids.Length, p);
    }

    public static void BeginQuery(uint target, uint id) => glBeginQuery(target, id);
    public static void EndQuery(uint target) => glEndQuery(target);

    /// <summary>The result of a finished query, or false while the GPU is still on it.</summary>
    public static bool TryQueryResult(uint id, out ulong value)
    {
        uint ready;
        glGetQueryObjectuiv(id, QueryResultAvailable, &ready);
        value = 0;
        if (ready == 0) return false;
        ulong v;
        glGetQueryObjectui64v(id, QueryResult, &v);
        value = v;
        return true;
    }

    /// <summary>Whether the context offers an extension (GL 3 way, one name at a time).</summary>
    public static bool HasExtension(string name)
    {
        try
        {
            int n;
            glGetIntegerv(0x821D /* NUM_EXTENSIONS */, &n);
            for (uint i = 0; i < n; i++)
            {
                var s = glGetStringi(0x1F03 /* EXTENSIONS */, i);
                if (s != null && Marshal.PtrToStringAnsi((nint)s) == name) return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return false;
    }

    [LibraryImport("libGL.so.1")] private static partial void glEnable(uint cap);
    [LibraryImport("libGL.so.1")] private static partial void glDisable(uint cap);
    [LibraryImport("libGL.so.1")] private static partial uint glGetError();
    [LibraryImport("libGL.so.1")] private static partial void glGenQueries(int n, uint* ids);
    [LibraryImport("libGL.so.1")] private static partial void glDeleteQueries(int n, uint* ids);
    [LibraryImport("libGL.so.1")] private static partial void glBeginQuery(uint target, uint id);
    [LibraryImport("libGL.so.1")] private static partial void glEndQuery(uint target);
    [LibraryImport("libGL.so.1")] private static partial void glGetQueryObjectuiv(uint id, uint pname, uint* value);
    [LibraryImport("libGL.so.1")] private static partial void glGetQueryObjectui64v(uint id, uint pname, ulong* value);
    [LibraryImport("libGL.so.1")] private static partial void glGetIntegerv(uint pname, int* value);
    [LibraryImport("libGL.so.1")] private static partial byte* glGetStringi(uint name, uint index);
}
