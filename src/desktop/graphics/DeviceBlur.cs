using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Parkline.Desktop;

/// <summary>
/// Makes a small, blurred, upright copy of the window's picture on the graphics device. Nothing is read back, so the
/// caller's thread does not wait for the picture to be finished.
/// </summary>
internal sealed class DeviceBlur(GL gl, GlTextures textures)
{
    /// <summary>A program, two framebuffers and an empty vertex array; the textures count as the others do.</summary>
    public const int ObjectCount = 4;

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

    private readonly GlProgram program = new(gl, Vertex, Fragment);
    private readonly uint toBlurred = gl.GenFramebuffer();
    private readonly uint toBetween = gl.GenFramebuffer();
    private readonly uint emptyVertices = gl.GenVertexArray();
    private Texture? between;

    /// <summary>
    /// Blurs the picture at a place of the window into a new texture, and directs drawing to that place again. It
    /// changes the program in use and the bound vertex array.
    /// </summary>
    public Texture Capture(int left, int bottom, int pictureWidth, int pictureHeight)
    {
        // A window of no height gives a copy one pixel wide, of nothing.
        var height = BlurredHeight;
        var width = pictureHeight > 0 ? Math.Max(height * pictureWidth / pictureHeight, 1) : 1;
        if ((between?.Width, between?.Height) != (width, height)) between = Resize(width, height);
        var blurred = textures.Make(width, height);

        // Shrinking it by the blit, upside down, so that the first row is the top one, as in other textures.
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, toBlurred);
        gl.FramebufferTexture2D(
            FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D,
            blurred.Id, 0);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        gl.BlitFramebuffer(
            left, bottom, left + pictureWidth, bottom + pictureHeight, 0, height, width, 0,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);

        var isBlended = gl.IsEnabled(EnableCap.Blend);
        var isCulled = gl.IsEnabled(EnableCap.CullFace);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        program.Use();
        gl.BindVertexArray(emptyVertices);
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
