using System.Runtime.InteropServices;

namespace Parkline.Desktop;

/// <summary>The C library's heap, from which the graphics driver takes its memory.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;

    /// <summary>Has so many freed bytes kept for reuse instead of given back to the system. Only glibc can.</summary>
    public static void KeepFreed(int bytes)
    {
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var setOption))
        {
            ((delegate* unmanaged<int, int, int>)setOption)(TrimThreshold, bytes);
        }
    }
}
