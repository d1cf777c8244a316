/*
 * Turns one TrueType file into Raylib fonts rasterized at exact pixel sizes. The text painter maps
 * a float size through SizeKey and passes the result to Get, which indexes the two parallel arrays
 * directly by pixel size. The first Get also waits for the background path lookup and reads the
 * file. A zero texture id marks an empty slot, and a running tick orders the slots for eviction.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Ui;

/// <summary>
/// One Raylib font per integer pixel size, loaded on first use from the system TrueType file held in
/// memory; scaling one big font down looks uneven. Without a usable file, Raylib's own font.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int MinSize = 6;
    public const int MaxSize = 220;
    private const int MaxLoaded = 40;

    // ASCII, Latin-1 and the few symbols the game's texts use (rupee sign, dashes, quotes, arrows, stars).
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Task<string?> _lookup;
    private byte[]? _ttf;
    private bool _resolved;
    private readonly Font[] _fonts = new Font[MaxSize + 1];
    private readonly long[] _lastUsed = new long[MaxSize + 1];
    private int _loaded;
    private long _tick;

    public FontCache(Task<string?> lookup) => _lookup = lookup;

    public bool UsingSystemFont => _ttf is not null;
    public string? Path { get; private set; }

    /// <summary>
    /// Rounds to a valid index for Get, halves going to the even number: 12.5 gives 12, 13.5 gives
    /// 14, 300 gives 220.
    /// </summary>
    public static int SizeKey(float size) => Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);

    public Font Get(int size)
    {
        _tick++;
        Resolve();
        if (_ttf is null) return RL.GetFontDefault();
        _lastUsed[size] = _tick;
        if (_fonts[size].Texture.Id != 0) return _fonts[size];
        // The requested slot is still empty here, so it can't be the one evicted, and the count
        // stays within MaxLoaded.
        if (_loaded >= MaxLoaded) EvictOldest();
        Font f;
        fixed (byte* data = _ttf)
        fixed (int* cps = Codepoints)
        fixed (byte* ext = ".ttf\0"u8)
            f = RL.LoadFontFromMemory((sbyte*)ext, data, _ttf.Length, size, cps, Codepoints.Length);
        if (!RL.IsFontValid(f)) return RL.GetFontDefault();
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _fonts[size] = f;
        _loaded++;
        return f;
    }

    private void Resolve()
    {
        if (_resolved) return;
        // Set before the attempt, so a failed lookup or read is not repeated on every Get.
        _resolved = true;
        try
        {
            // Blocks until the lookup ends; a faulted task surfaces here as AggregateException.
            Path = _lookup.Result;
            if (Path is not null) _ttf = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AggregateException)
        {
            _ttf = null;
        }
    }

    private void EvictOldest()
    {
        var oldest = -1;
        for (var s = MinSize; s <= MaxSize; s++)
            if (_fonts[s].Texture.Id != 0 && (oldest < 0 || _lastUsed[s] < _lastUsed[oldest])) oldest = s;
        if (oldest < 0) return;
        RL.UnloadFont(_fonts[oldest]);
        _fonts[oldest] = default;
        _loaded--;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        // Both ranges step around the control codes 127 to 159.
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x20B9, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x266A]);
        return list.ToArray();
    }

    public void Dispose()
    {
        for (var s = MinSize; s <= MaxSize; s++)
            if (_fonts[s].Texture.Id != 0) RL.UnloadFont(_fonts[s]);
        Array.Clear(_fonts);
        _loaded = 0;
    }
}
