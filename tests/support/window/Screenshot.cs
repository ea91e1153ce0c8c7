using System.Buffers.Binary;

namespace TestSupport;

/// <summary>The pixels of a display, read from an X window dump of 32 bits a pixel.</summary>
public sealed class Screenshot(byte[] dump)
{
    private const int ColorEntrySize = 12;

    /// <summary>The colour at a point, counted from the display's upper left corner.</summary>
    public Color this[int x, int y]
    {
        get
        {
            var (headerSize, bytesPerRow, colorEntries) = (Header(0), Header(12), Header(19));
            var at = headerSize + colorEntries * ColorEntrySize + y * bytesPerRow + x * 4;
            return new Color(dump[at + 2] / 255f, dump[at + 1] / 255f, dump[at] / 255f);
        }
    }

    private int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(field * sizeof(int)));
}
