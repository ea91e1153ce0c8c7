using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Parkline.Desktop;

/// <summary>Makes a small, blurred, upright copy of the window's picture on the graphics device.</summary>
/// <remarks>
/// The window's picture is read back and drawn smaller by a program of its own. Mesa's software renderer would shrink
/// it to the same pixels by a blit, but with shaders of its own that its shader cache does not keep: each process
/// compiled them anew, for 43 to 63 milliseconds, which the first frame waited for while the warm-up made them.
/// </remarks>
internal sealed class DeviceBlur(GL gl, GlTextures textures)
{
    /// <summary>Two programs, two framebuffers and an empty vertex array; the textures count as the others do.</summary>
    public const int ObjectCount = 5;

    /// <summary>The height of a blurred copy, in its own pixels.</summary>
    private const int BlurredHeight = 192;

    // A box of five pixels three times over is near enough a Gaussian of 2.5 pixels' deviation: these are the thirteen
    // weights of that triple box, in 125ths, used once across and once down. Edges repeat their outermost pixels.
    private const string Vertex = """
        void main()
        {
            // One triangle that covers the target.
            vec2 corner = vec2(gl_VertexID == 1 ? 3 : -1, gl_VertexID == 2 ? 3 : -1);
            gl_Position = vec4(corner, 0, 1);
        }
        """;

    private const string ShrinkVertex = """
        noperspective out vec2 place;

        void main()
        {
            // A strip of two triangles that covers the target, its lowest row taking the picture's top one.
            vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1);
            gl_Position = vec4(corner * 2 - 1, 0, 1);
            place = vec2(corner.x, 1 - corner.y);
        }
        """;

    private const string ShrinkFragment = """
        noperspective in vec2 place;
        uniform sampler2D picture;
        out vec4 result;

        void main() { result = texture(picture, place); }
        """;

    private const string Fragment = """
        uniform vec4 rows[1];
        uniform sampler2D picture;
        out vec4 result;

        const float weights[13] = float[](1, 3, 6, 10, 15, 18, 19, 18, 15, 10, 6, 3, 1);

        void main()
        {
            ivec2 step = ivec2(rows[0].xy);
            ivec2 last = textureSize(picture, 0) - 1;
            ivec2 here = ivec2(gl_FragCoord.xy);
            vec4 sum = vec4(0);
            for (int i = 0; i < 13; i++)
            {
                sum += weights[i] * texelFetch(picture, clamp(here + (i - 6) * step, ivec2(0), last), 0);
            }

            result = sum / 125;
        }
        """;

    private readonly GlProgram shrink = new(gl, ShrinkVertex, ShrinkFragment);
    private readonly GlProgram program = new(gl, Vertex, Fragment);
    private readonly uint toBlurred = gl.GenFramebuffer();
    private readonly uint toBetween = gl.GenFramebuffer();
    private readonly uint emptyVertices = gl.GenVertexArray();
    private Texture? between;

    /// <summary>
    /// Blurs the picture at a place of the window into a new texture, and directs drawing to that place again. It
    /// changes the program in use, the bound vertex array and texture, and waits for what is drawn so far.
    /// </summary>
    public Texture Capture(int left, int bottom, int pictureWidth, int pictureHeight)
    {
        // A window of no height gives a copy one pixel wide, of nothing.
        var height = BlurredHeight;
        var width = pictureHeight > 0 ? Math.Max(height * pictureWidth / pictureHeight, 1) : 1;
        if ((between?.Width, between?.Height) != (width, height)) between = Resize(width, height);
        var blurred = textures.Make(width, height);
        var isBlended = gl.IsEnabled(EnableCap.Blend);
        var isCulled = gl.IsEnabled(EnableCap.CullFace);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.BindVertexArray(emptyVertices);

        var whole = ReadWindow(left, bottom, Math.Max(pictureWidth, 1), Math.Max(pictureHeight, 1));
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, toBlurred);
        gl.FramebufferTexture2D(
            FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D,
            blurred.Id, 0);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        shrink.Use();
        gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);
        textures.Release(whole);

        program.Use();
        Pass(blurred, toBetween, across: true);
        Pass(between!, toBlurred, across: false);

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(left, bottom, (uint)pictureWidth, (uint)pictureHeight);
        if (isBlended) gl.Enable(EnableCap.Blend);
        if (isCulled) gl.Enable(EnableCap.CullFace);
        return blurred;
    }

    // The target is never the texture being read.
    private void Pass(Texture source, uint target, bool across)
    {
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, target);
        textures.Bind(source);
        program.Set(new Vector4(across ? 1 : 0, across ? 0 : 1, 0, 0));
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    // In the window's own order of bytes, so that the driver copies them as they are, both ways. A copy on the device
    // would be done by the blit's shaders again. The texture is let go right after, since a popup is seldom opened
    // and a whole window of pixels is two megabytes and more.
    private unsafe Texture ReadWindow(int left, int bottom, int width, int height)
    {
        var whole = textures.Make(width, height);
        var pixels = NativeMemory.Alloc((nuint)width * (nuint)height * 4);
        try
        {
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
            gl.ReadPixels(left, bottom, (uint)width, (uint)height, PixelFormat.Bgra, PixelType.UnsignedByte, pixels);
            gl.TexSubImage2D(
                TextureTarget.Texture2D, 0, 0, 0, (uint)width, (uint)height, PixelFormat.Bgra, PixelType.UnsignedByte,
                pixels);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }

        return whole;
    }

    private Texture Resize(int width, int height)
    {
        if (between is not null) textures.Release(between);
        var texture = textures.Make(width, height);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, toBetween);
        gl.FramebufferTexture2D(
            FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D,
            texture.Id, 0);
        return texture;
    }
}
