/*
 * Keeps a pixel array with its size and a process-wide id; Generate builds the array from a
 * function and passes it to the constructor.
 */
namespace Rikshaw.Platform;

/// <summary>An RGBA image made in code, for UI images and the immediate-mode pass.</summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("One pixel per texel.");
        Width = width;
        Height = height;
        Pixels = pixels;
        // Atomic, so textures made on different threads still get different ids.
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// The array given to the constructor, not a copy.
    /// </summary>
    public Color[] Pixels { get; }
    public object? BackendData { get; set; }

    public static Texture Generate(int width, int height, Func<int, int, Color> pixel)
    {
        var px = new Color[width * height];
        // Row by row: at width 4, pixel (1, 2) lands at index 9.
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++) px[y * width + x] = pixel(x, y);
        return new Texture(width, height, px);
    }
}
