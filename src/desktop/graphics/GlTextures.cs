using Silk.NET.OpenGL;
using SkiaSharp;
using Texture = Engine.Texture;

namespace Parkline.Desktop;

/// <summary>The renderer's textures.</summary>
internal sealed unsafe class GlTextures(GL gl)
{
    /// <summary>
    /// Unsized, so that the driver may keep pixels in the order in which Skia and the window have them: an upload is
    /// then a plain copy, and Mesa's software renderer makes one shader for copies into a texture and into the window.
    /// </summary>
    private const InternalFormat Storage = InternalFormat.Rgba;

    private uint bound;

    public int Count { get; private set; }

    /// <summary>
    /// A length for a texture's side that is no power of two. Mesa's software renderer compiles its shaders anew
    /// for such sides, which stalls a frame.
    /// </summary>
    public static int Side(int pixels) => BitOperations.IsPow2(pixels) ? Side(pixels + 2) : pixels;

    /// <summary>Makes a texture of a bitmap, and disposes the bitmap.</summary>
    public Texture Take(SKBitmap bitmap)
    {
        using var taken = bitmap;
        return Copy(bitmap, new SKSizeI(bitmap.Width, bitmap.Height));
    }

    /// <summary>Makes a texture of the upper left corner of a bitmap, which stays the caller's.</summary>
    public Texture Copy(SKBitmap bitmap, SKSizeI corner)
    {
        var texture = new Texture(gl.GenTexture(), corner.Width, corner.Height);
        Count++;
        return CopyInto(texture, bitmap);
    }

    /// <summary>Fills a texture anew from the upper left corner of a bitmap of its size or more.</summary>
    public Texture CopyInto(Texture texture, SKBitmap bitmap)
    {
        Bind(texture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, bitmap.RowBytes / bitmap.BytesPerPixel);
        gl.TexImage2D(
            TextureTarget.Texture2D, 0, Storage, (uint)texture.Width, (uint)texture.Height, 0,
            PixelFormat.Bgra, PixelType.UnsignedByte, (void*)bitmap.GetPixels());
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        return texture;
    }

    /// <summary>Makes a texture whose pixels are still to be drawn, set up as the others are.</summary>
    public Texture Make(int width, int height)
    {
        var texture = new Texture(gl.GenTexture(), width, height);
        Count++;
        Bind(texture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        gl.TexImage2D(
            TextureTarget.Texture2D, 0, Storage, (uint)width, (uint)height, 0, PixelFormat.Bgra,
            PixelType.UnsignedByte, null);
        return texture;
    }

    public void Bind(Texture texture)
    {
        if (texture.Id != bound) gl.BindTexture(TextureTarget.Texture2D, bound = texture.Id);
    }

    public void Release(Texture texture)
    {
        gl.DeleteTexture(texture.Id);
        Count--;

        // The next texture may get the same number.
        if (texture.Id == bound) bound = 0;
    }
}
