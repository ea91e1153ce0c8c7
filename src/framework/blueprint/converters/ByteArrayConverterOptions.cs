namespace Vorlane.Scripts.Blueprint;

/// <summary>How a <see cref="ByteArrayConverter"/> spells bytes.</summary>
[Flags]
public enum ByteArrayConverterOptions
{
    None = 0,
    Hexadecimal = 1,
    Base64 = 2,
    HexDashes = 4,
    HexInclude0x = 8,
}
