namespace Shoal.Desktop.Rendering;

/// <summary>Byte buffers kept between uploads and grown only when a larger one is needed.</summary>
internal static class Scratch
{
    /// <summary><paramref name="buffer"/>, replaced by a larger one when shorter than <paramref name="length"/>.</summary>
    public static byte[] AtLeast(ref byte[]? buffer, int length)
    {
        if (buffer == null || buffer.Length < length) buffer = new byte[length];
        return buffer;
    }
}
