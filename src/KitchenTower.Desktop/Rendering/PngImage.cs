using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// A picture as the bytes of a PNG file, to be written as every file of the program is
/// (<see cref="Services.WholeFile"/>): Raylib's own export opens whatever stands at the name,
/// and waits for ever on a pipe.
/// </summary>
public static class PngImage
{
    /// <summary>The PNG file's bytes, or null when Raylib could not encode the picture.</summary>
    public static unsafe byte[]? Encode(Image image)
    {
        var size = 0;
        byte* data;
        // The literal's bytes end with a zero, as the C string Raylib expects.
        fixed (byte* type = ".png"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null) return null;
        try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
        finally { Raylib.MemFree(data); }
    }
}
