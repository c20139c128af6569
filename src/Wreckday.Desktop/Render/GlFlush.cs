using System.Runtime.InteropServices;

namespace Wreckday.Desktop.Render;

/// <summary>Hands the commands issued so far to the GL to start on, without waiting for them.</summary>
/// <remarks>A software GL rasterises nothing until it is flushed; flushed after the first pass, its raster
/// threads work on it while this thread goes on with the rest of the frame, instead of idling until the swap.
/// raylib's loader keeps the GL entry point in an exported pointer, which is where it is found.</remarks>
internal static unsafe class GlFlush
{
    static delegate* unmanaged<void> _flush;
    static bool _looked;

    public static void Now()
    {
        if (!_looked)
        {
            _looked = true;
            if (NativeLibrary.TryLoad("raylib", typeof(GlFlush).Assembly, null, out var lib)
                && NativeLibrary.TryGetExport(lib, "glad_glFlush", out var slot))
                _flush = *(delegate* unmanaged<void>*)slot;
        }
        if (_flush != null) _flush();
    }
}
