using System.Runtime.InteropServices;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The OpenGL calls a multisampled frame of our own needs and Raylib does not wrap:
/// renderbuffers, copies between framebuffers and the stencil test. Raylib's native library exports the OpenGL
/// loader's function pointers, so they are read from there once its window (and GL context)
/// is up; where they are missing there are none.
/// </summary>
public static unsafe class GlExtras
{
    const string Gen = "glad_glGenRenderbuffers", Bind = "glad_glBindRenderbuffer",
        Storage = "glad_glRenderbufferStorageMultisample", Delete = "glad_glDeleteRenderbuffers", Blit = "glad_glBlitFramebuffer",
        Clear = "glad_glClear", Enable = "glad_glEnable", Disable = "glad_glDisable", StencilFunc = "glad_glStencilFunc",
        StencilOp = "glad_glStencilOp", ColourMask = "glad_glColorMask";
    const uint GlRenderbuffer = 0x8D41, GlRgba8 = 0x8058, GlStencil8 = 0x8D48, GlColourBit = 0x4000, GlStencilBit = 0x400,
        GlNearest = 0x2600, GlStencilTest = 0x0B90, GlAlways = 0x0207, GlEqual = 0x0202, GlKeep = 0x1E00, GlReplace = 0x1E01, GlIncrement = 0x1E02;

    /// <summary>Whether Raylib's library exports the functions; asked before the window opens.</summary>
    public static bool Available =>
        new[] { Gen, Bind, Storage, Delete, Blit, Clear, Enable, Disable, StencilFunc, StencilOp, ColourMask }.All(name => Export(name) != 0);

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
    public static uint CreateRenderbuffer(int width, int height, int samples) => CreateRenderbuffer(width, height, samples, GlRgba8);

    /// <summary>A stencil renderbuffer to go with a colour one of the same samples.</summary>
    public static uint CreateStencilbuffer(int width, int height, int samples) => CreateRenderbuffer(width, height, samples, GlStencil8);

    static uint CreateRenderbuffer(int width, int height, int samples, uint format)
    {
        var gen = (delegate* unmanaged<int, uint*, void>)Function(Gen);
        var bind = (delegate* unmanaged<uint, uint, void>)Function(Bind);
        var storage = (delegate* unmanaged<uint, int, uint, int, int, void>)Function(Storage);
        if (gen == null || bind == null || storage == null) return 0;
        uint id;
        gen(1, &id);
        bind(GlRenderbuffer, id);
        storage(GlRenderbuffer, samples, format, width, height);
        bind(GlRenderbuffer, 0);
        return id;
    }

    /// <summary>Sets every pixel's stencil of the bound framebuffer to 0.</summary>
    public static void ClearStencil() => Call(Clear, GlStencilBit);

    /// <summary>
    /// From now on only pixels whose stencil is <paramref name="value"/> are drawn, or all pixels
    /// unless <paramref name="test"/>; <paramref name="mark"/> says what a pixel drawn does to its
    /// stencil. <paramref name="colour"/> false draws the stencil alone.
    /// </summary>
    public static void Stencil(bool test, int value, Mark mark, bool colour)
    {
        var func = (delegate* unmanaged<uint, int, uint, void>)Function(StencilFunc);
        var op = (delegate* unmanaged<uint, uint, uint, void>)Function(StencilOp);
        var mask = (delegate* unmanaged<byte, byte, byte, byte, void>)Function(ColourMask);
        if (func == null || op == null || mask == null) return;
        Call(Enable, GlStencilTest);
        func(test ? GlEqual : GlAlways, value, 0xFF);
        op(GlKeep, GlKeep, mark switch { Mark.Set => GlReplace, Mark.Next => GlIncrement, _ => GlKeep });
        var on = (byte)(colour ? 1 : 0);
        mask(on, on, on, on);
    }

    /// <summary>What a pixel drawn does to its stencil: keeps it, sets it to the value given, or adds 1.</summary>
    public enum Mark { Keep, Set, Next }

    /// <summary>Drawing no longer looks at the stencil.</summary>
    public static void StencilOff() => Call(Disable, GlStencilTest);

    static void Call(string name, uint argument)
    {
        var f = (delegate* unmanaged<uint, void>)Function(name);
        if (f != null) f(argument);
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
