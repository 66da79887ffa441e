using System.Runtime.InteropServices;

namespace Strikeline.Desktop.Host;

/// <summary>
/// Waits for the GL to finish what it was given, so a pass can be timed to its completion rather
/// than to its submission. Only the stats run uses it: it costs the overlap of passes. Where no GL
/// library can be found it does nothing, and the timings are of submission again.
/// </summary>
internal sealed unsafe class GpuFence
{
    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private readonly delegate* unmanaged<void> finish;

    public GpuFence()
    {
        foreach (var name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var entry))
            {
                finish = (delegate* unmanaged<void>)entry;
                return;
            }
        }
    }

    public bool Waits => finish != null;

    public void Finish()
    {
        if (finish != null)
        {
            finish();
        }
    }
}
