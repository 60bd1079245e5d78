using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The picture kept from frame to frame, so that a frame draws only what changed: the window's
/// own buffer is not kept after it is shown. The scene is drawn into a frame of our own,
/// multisampled when smooth edges are asked for; each damaged rectangle is resolved into a
/// plain copy as soon as it is drawn, and the whole copy goes to the window's buffer to be shown. The window itself
/// then needs no multisampling: clearing and resolving a multisampled window every frame is
/// most of what a frame costs on a processor-drawn desktop.
/// </summary>
public sealed class KeptFrame : IDisposable
{
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    const int CullFront = 0, CullBack = 1;
    const int Samples = 4;

    readonly bool multisampled;
    uint drawn, drawnColour, shown, shownColour;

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
        shownColour = GlExtras.CreateRenderbuffer(Width, Height, 0);
        shown = Attach(shownColour);
        if (multisampled)
        {
            drawnColour = GlExtras.CreateRenderbuffer(Width, Height, Samples);
            drawn = Attach(drawnColour);
        }
        else drawn = shown;
        return shown != 0 && drawn != 0;
    }

    static uint Attach(uint colour)
    {
        if (colour == 0) return 0;
        var id = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(id, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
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
        Rlgl.SetCullFace(CullBack);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Resolves a rectangle just drawn (screen pixels) into the plain copy; drawing goes on into
    /// the kept frame. Made after each rectangle, before the next is drawn: a scissor on a
    /// multisampled frame (Mesa's software renderer, at least) lets an edge a little into the
    /// pixels around it, which must not reach the copy unless they are drawn again themselves.
    /// </summary>
    public void Resolve(PixelRect area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (!multisampled) return;
        var sx = Width / (float)Raylib.GetScreenWidth();
        var sy = Height / (float)Raylib.GetScreenHeight();
        Rlgl.BindFramebuffer(ReadFramebuffer, drawn);
        Rlgl.BindFramebuffer(DrawFramebuffer, shown);
        // The corners are rounded outwards.
        GlExtras.CopyColour((int)MathF.Floor(area.X * sx), (int)MathF.Floor(area.Y * sy), (int)MathF.Ceiling(area.Right * sx), (int)MathF.Ceiling(area.Bottom * sy));
        Rlgl.BindFramebuffer(Framebuffer, drawn);
    }

    /// <summary>Copies the plain copy into the window's buffer; call between BeginDrawing and EndDrawing.</summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        // The scissor test would cut the copy.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, shown);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        GlExtras.CopyColour(0, 0, Width, Height, turnOver: true);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    void Release()
    {
        if (drawn != 0 && drawn != shown) Rlgl.UnloadFramebuffer(drawn);
        if (shown != 0) Rlgl.UnloadFramebuffer(shown);
        GlExtras.DestroyRenderbuffer(drawnColour);
        GlExtras.DestroyRenderbuffer(shownColour);
        drawn = shown = drawnColour = shownColour = 0;
    }

    public void Dispose() => Release();
}
