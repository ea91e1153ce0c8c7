/*
 * Opens an OpenGL 3.3 window and draws one triangle a frame into an offscreen multisampled target,
 * which is then copied to the window. The constructor sets up context, target and program once and
 * leaves the program and vertex array bound, so that Frame has just the framebuffers to switch.
 * Calls belong on the thread that constructed the window, where the context is current.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Parkline.Floor;

/// <summary>A window that one white triangle fills, through the same kind of target as the game draws into.</summary>
internal sealed unsafe class BareWindow
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Samples = 4;

    private readonly SDL_Window* window;
    private readonly GL gl;
    private readonly uint target;

    public BareWindow()
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // The window's own buffer needs no depth, because drawing goes to the target, which has a
        // depth buffer of its own.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        window = SDL_CreateWindow("Floor", Width, Height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (SDL_GL_CreateContext(window) is null) throw new InvalidOperationException(SDL_GetError());

        gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        // The target stays bound, since Attach adds its buffers to whichever framebuffer is bound.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target = gl.GenFramebuffer());
        Attach(InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0);
        Attach(InternalFormat.DepthComponent24, FramebufferAttachment.DepthAttachment);

        var program = gl.CreateProgram();
        // Vertices 0, 1 and 2 land on (-1, -1), (3, -1) and (-1, 3). That triangle covers the
        // whole visible square from -1 to 1, so no vertex buffer is needed.
        Attach(program, ShaderType.VertexShader,
            "void main() { gl_Position = vec4(gl_VertexID == 1 ? 3 : -1, gl_VertexID == 2 ? 3 : -1, 0, 1); }");
        Attach(program, ShaderType.FragmentShader, "out vec4 result; void main() { result = vec4(1); }");
        gl.LinkProgram(program);
        gl.UseProgram(program);
        // The core profile refuses to draw without a vertex array bound, even though the shader
        // reads no attributes.
        gl.BindVertexArray(gl.GenVertexArray());
    }

    public static void WaitForEvent()
    {
        SDL_Event next;
        SDL_WaitEvent(&next);
    }

    public void Frame()
    {
        SDL_Event next;
        // Emptying the queue keeps the window responsive; the events themselves do not matter
        // here.
        while (SDL_PollEvent(&next)) { }

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        // Only the draw binding moves to the window. The target remains bound for reading, which
        // makes it the source of the blit.
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        // The blit also resolves the samples into single pixels, for which both rectangles must
        // have the same size.
        gl.BlitFramebuffer(
            0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        SDL_GL_SwapWindow(window);
    }

    private void Attach(InternalFormat format, FramebufferAttachment attachment)
    {
        var buffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        // Both buffers need the same number of samples, or the framebuffer would be incomplete.
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Samples, format, Width, Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
    }

    private void Attach(uint program, ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, $"#version 330 core\n{source}");
        gl.CompileShader(shader);
        gl.AttachShader(program, shader);
    }
}
