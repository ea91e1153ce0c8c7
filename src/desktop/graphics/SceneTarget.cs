/*
 * Keeps a multisampled framebuffer that a frame is drawn into and then copied from to the window.
 * Begin binds it and fits its storage to the screen; Resolve blits it to framebuffer 0 and leaves
 * that bound. Resolve uses the size that Begin stored, so Begin must come first.
 */
using Silk.NET.OpenGL;

namespace Parkline.Desktop;

/// <summary>The multisampled picture, with depth and stencil, that cameras draw into.</summary>
internal sealed class SceneTarget(GL gl)
{
    /// <summary>A framebuffer and its two renderbuffers.</summary>
    public const int ObjectCount = 3;

    /// <summary>
    /// SettledPicture allocates with this count too: a blit of its stencil into a multisampled
    /// framebuffer needs equal sample counts.
    /// </summary>
    public const uint Samples = 4;

    private readonly uint framebuffer = gl.GenFramebuffer();
    private readonly uint color = gl.GenRenderbuffer();
    private readonly uint depth = gl.GenRenderbuffer();
    private int width;
    private int height;

    /// <summary>Directs drawing here.</summary>
    public void Begin(IDisplay screen)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        // Both sizes start at zero, so the first call with a real size allocates; later ones do so
        // only on a change.
        if ((width, height) != (screen.Width, screen.Height))
        {
            (width, height) = (screen.Width, screen.Height);
            Attach(color, InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0);
            Attach(depth, InternalFormat.Depth24Stencil8, FramebufferAttachment.DepthStencilAttachment);
        }

        gl.Viewport(0, 0, (uint)width, (uint)height);
    }

    /// <summary>Puts the picture in the window, between black bars, and directs drawing there.</summary>
    public void Resolve(int left, int bottom)
    {
        // Only the draw binding moves; the blit reads whatever is still bound for reading, which
        // must be this framebuffer.
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        if (left > 0 || bottom > 0)
        {
            gl.ClearColor(0, 0, 0, 1);
            gl.Clear(ClearBufferMask.ColorBufferBit);
        }

        // Resolving samples allows no scaling, so both rectangles have one size: 1280 by 720 at
        // bottom 40 fills rows 40 to 760.
        gl.BlitFramebuffer(
            0, 0, width, height, left, bottom, left + width, bottom + height,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        gl.Viewport(left, bottom, (uint)width, (uint)height);
    }

    /// <summary>
    /// Attaches to the framebuffer bound at the time, so Begin binds first.
    /// </summary>
    private void Attach(uint buffer, InternalFormat format, FramebufferAttachment attachment)
    {
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Samples, format, (uint)width, (uint)height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
    }
}
