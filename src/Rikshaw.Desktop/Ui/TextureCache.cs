/*
 * Uploads a platform texture's pixels on its first draw and keeps the resulting Entry both in the
 * texture's BackendData, for lookup without a dictionary, and in a list, for eviction. EndFrame
 * advances the frame counter that Get stamps on entries, so it has to run once per frame for ages
 * to mean anything.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Ui;

/// <summary>Platform textures uploaded once (cached in their BackendData), freed when unused for a while.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly List<Entry> _entries = new();
    private long _frame;

    /// <summary>Bumped per GL context so an upload from an earlier window is never reused.</summary>
    public static int ContextGeneration { get; set; }

    public Texture2D Get(Platform.Texture texture)
    {
        if (texture.BackendData is Entry e && e.Generation == ContextGeneration)
        {
            e.LastUsed = _frame;
            return e.Gpu;
        }
        Texture2D gpu;
        // Pinned only for the upload, which copies the pixels to the GPU before returning.
        fixed (Platform.Color* px = texture.Pixels)
        {
            var img = new Image
            {
                Data = px, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(img);
        }
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        var entry = new Entry(texture, gpu, ContextGeneration) { LastUsed = _frame };
        texture.BackendData = entry;
        _entries.Add(entry);
        return gpu;
    }

    public void EndFrame()
    {
        _frame++;
        // Sweeps every 120 frames, so a texture last drawn at frame 1 survives the sweep at 600
        // (age 599) and goes at 720.
        if (_frame % 120 != 0) return;
        // Backwards, so RemoveAt doesn't shift entries still to be visited.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (_frame - e.LastUsed < EvictAfterFrames) continue;
            Free(e);
            _entries.RemoveAt(i);
        }
    }

    private static void Free(Entry e)
    {
        RL.UnloadTexture(e.Gpu);
        // After a re-upload BackendData holds a newer entry, which must stay.
        if (e.Source.BackendData == e) e.Source.BackendData = null;
    }

    public void Dispose()
    {
        foreach (var e in _entries) Free(e);
        _entries.Clear();
    }

    private sealed class Entry(Platform.Texture source, Texture2D gpu, int generation)
    {
        public Platform.Texture Source { get; } = source;
        public Texture2D Gpu { get; } = gpu;
        public int Generation { get; } = generation;
        public long LastUsed { get; set; }
    }
}
