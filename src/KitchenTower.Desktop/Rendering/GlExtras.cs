using System.Runtime.InteropServices;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The OpenGL calls a multisampled frame of our own needs and Raylib does not wrap:
/// renderbuffers and copies between framebuffers. Raylib's native library exports the OpenGL
/// loader's function pointers, so they are read from there once its window (and GL context)
/// is up; where they are missing there are none.
/// </summary>
public static unsafe class GlExtras
{
    const string Gen = "glad_glGenRenderbuffers", Bind = "glad_glBindRenderbuffer",
        Storage = "glad_glRenderbufferStorageMultisample", Delete = "glad_glDeleteRenderbuffers", Blit = "glad_glBlitFramebuffer";
    const uint GlRenderbuffer = 0x8D41, GlRgba8 = 0x8058, GlColourBit = 0x4000, GlNearest = 0x2600;

    /// <summary>Whether Raylib's library exports the functions; asked before the window opens.</summary>
    public static bool Available => Export(Gen) != 0 && Export(Bind) != 0 && Export(Storage) != 0 && Export(Delete) != 0 && Export(Blit) != 0;

    /// <summary>
    /// Copies the colour of a rectangle (its corners in pixels) from the read framebuffer to the
    /// same place in the draw one, resolving samples; <paramref name="turnOver"/> puts its rows
    /// in the opposite order (the rectangle must then span the whole height).
    /// </summary>
    public static void CopyColour(int x0, int y0, int x1, int y1, bool turnOver = false)
    {
        var blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Function(Blit);
        if (blit != null) blit(x0, y0, x1, y1, x0, turnOver ? y1 : y0, x1, turnOver ? y0 : y1, GlColourBit, GlNearest);
    }

    /// <summary>A colour renderbuffer of <paramref name="samples"/> samples a pixel (0: one, not multisampled); 0 when it cannot be made.</summary>
    public static uint CreateRenderbuffer(int width, int height, int samples)
    {
        var gen = (delegate* unmanaged<int, uint*, void>)Function(Gen);
        var bind = (delegate* unmanaged<uint, uint, void>)Function(Bind);
        var storage = (delegate* unmanaged<uint, int, uint, int, int, void>)Function(Storage);
        if (gen == null || bind == null || storage == null) return 0;
        uint id;
        gen(1, &id);
        bind(GlRenderbuffer, id);
        storage(GlRenderbuffer, samples, GlRgba8, width, height);
        bind(GlRenderbuffer, 0);
        return id;
    }

    public static void DestroyRenderbuffer(uint id)
    {
        var delete = (delegate* unmanaged<int, uint*, void>)Function(Delete);
        if (delete != null && id != 0) delete(1, &id);
    }

    // The exported symbol is the loader's variable; it holds the function once the context is loaded.
    static nint Function(string name) => Export(name) is var at and not 0 ? Marshal.ReadIntPtr(at) : 0;

    static nint Library => library ??= NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle) ? handle : 0;
    static nint? library;

    static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var at) ? at : 0;
}
