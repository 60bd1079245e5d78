using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The picture kept from frame to frame, so that a frame draws only what changed: the window's
/// own buffer is not kept after it is shown. The scene is drawn into a frame of our own,
/// multisampled when smooth edges are asked for, and the whole frame is resolved into the
/// window's buffer to be shown. The window itself then needs no multisampling. Where a frame
/// is drawn again only in part, its stencil marks the pixels to draw: a scissor alone on a
/// multisampled frame (Mesa's software renderer, at least) lets an edge a little into the
/// pixels around it, which would then show half drawn.
/// </summary>
public sealed class KeptFrame : IDisposable
{
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    const int CullFront = 0, CullBack = 1;
    const int Samples = 4;

    readonly bool multisampled;
    uint drawn, drawnColour, drawnStencil;
    // The stencil of the pixels to draw this frame; theirs once drawn is one more. Each frame
    // takes the next two values, so the marks of earlier frames never match, and the stencil
    // is cleared only when they run out, once in 127 frames: clearing it costs more than the
    // marks (Mesa's software renderer).
    int toDraw = MarksRunOut;
    const int MarksRunOut = 255;

    KeptFrame(bool multisampled) => this.multisampled = multisampled;

    /// <summary>The frame's size in pixels (the window's framebuffer).</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Whether frames can be kept here; asked before the window opens, to open it without multisampling.</summary>
    public static bool Possible => GlExtras.Available;

    /// <summary>A kept frame of the window's framebuffer size; null when the driver refuses one.</summary>
    public static KeptFrame? Open(bool multisampled)
    {
        var frame = new KeptFrame(multisampled);
        if (frame.Fit()) return frame;
        frame.Dispose();
        return null;
    }

    /// <summary>
    /// Makes the frame the window's framebuffer size again; true when it was (re)made, so that
    /// it holds nothing yet and everything must be drawn. Its buffers are remade only when the
    /// size changed. False and no frame when the driver refuses it.
    /// </summary>
    public bool Resized() => (Raylib.GetRenderWidth() != Width || Raylib.GetRenderHeight() != Height) && Fit();

    bool Fit()
    {
        Release();
        Width = Raylib.GetRenderWidth();
        Height = Raylib.GetRenderHeight();
        toDraw = MarksRunOut;
        var samples = multisampled ? Samples : 0;
        drawnColour = GlExtras.CreateRenderbuffer(Width, Height, samples);
        drawnStencil = GlExtras.CreateStencilbuffer(Width, Height, samples);
        drawn = Attach(drawnColour, drawnStencil);
        return drawn != 0;
    }

    static uint Attach(uint colour, uint stencil)
    {
        if (colour == 0 || stencil == 0) return 0;
        var id = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(id, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(id, stencil, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Renderbuffer, 0);
        if (Rlgl.FramebufferComplete(id)) return id;
        Rlgl.UnloadFramebuffer(id);
        return 0;
    }

    /// <summary>
    /// Draws go to the kept frame until <see cref="EndDraw"/>, in screen units as in the window.
    /// The frame keeps its rows top first, as the window's own buffer does, so every edge is
    /// sampled and smoothed exactly as it would be there; the copy to the window turns it over.
    /// </summary>
    public void BeginDraw()
    {
        Raylib.BeginTextureMode(new RenderTexture2D { Id = drawn, Texture = new Texture2D { Width = Width, Height = Height } });
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, 0, Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // A high-density window has more pixels than screen units, as its own drawing does.
        Rlgl.Scalef(Width / (float)Raylib.GetScreenWidth(), Height / (float)Raylib.GetScreenHeight(), 1f);
        // Turned over, every triangle turns the other way round: the faces culled stay the same.
        Rlgl.SetCullFace(CullFront);
    }

    public void EndDraw()
    {
        Rlgl.DrawRenderBatchActive();
        GlExtras.StencilOff();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Until <see cref="All"/>, draws reach only the pixels of <paramref name="areas"/> (screen
    /// pixels), and of those only the ones not yet marked <see cref="Drawn"/>.
    /// </summary>
    public void Only(IReadOnlyList<PixelRect> areas)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        toDraw += 2;
        if (toDraw >= MarksRunOut)
        {
            GlExtras.ClearStencil();
            toDraw = 1;
        }
        GlExtras.Stencil(test: false, toDraw, GlExtras.Mark.Set, colour: false);
        foreach (var area in areas) Mark(area);
        Rlgl.DrawRenderBatchActive();
        GlExtras.Stencil(test: true, toDraw, GlExtras.Mark.Keep, colour: true);
    }

    /// <summary>
    /// Marks a rectangle just drawn as done: what is drawn for the next ones, and lets a little
    /// past its scissor, does not touch it again.
    /// </summary>
    public void Drawn(PixelRect area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        GlExtras.Stencil(test: true, toDraw, GlExtras.Mark.Next, colour: false);
        Mark(area);
        Rlgl.DrawRenderBatchActive();
        GlExtras.Stencil(test: true, toDraw, GlExtras.Mark.Keep, colour: true);
    }

    // The pixels a scissor on the rectangle lets through (as the renderer sets it), whole: on a
    // high-density display a screen pixel is not a whole number of the frame's.
    void Mark(PixelRect area)
    {
        var sx = Width / (float)Raylib.GetScreenWidth();
        var sy = Height / (float)Raylib.GetScreenHeight();
        var (x, y, w, h) = ((int)(area.X * sx), (int)(area.Y * sy), (int)(area.Width * sx), (int)(area.Height * sy));
        Raylib.DrawRectangleRec(new Rectangle(x / sx, y / sy, w / sx, h / sy), Color.White);
    }

    /// <summary>Draws reach every pixel again.</summary>
    public void All()
    {
        Rlgl.DrawRenderBatchActive();
        GlExtras.StencilOff();
    }

    /// <summary>Resolves the whole frame into the window's buffer; call between BeginDrawing and EndDrawing.</summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        // The scissor test would cut the copy.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, drawn);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        GlExtras.CopyColour(0, 0, Width, Height, turnOver: true);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    void Release()
    {
        if (drawn != 0) Rlgl.UnloadFramebuffer(drawn);
        GlExtras.DestroyRenderbuffer(drawnColour);
        GlExtras.DestroyRenderbuffer(drawnStencil);
        drawn = drawnColour = drawnStencil = 0;
    }

    public void Dispose() => Release();
}
