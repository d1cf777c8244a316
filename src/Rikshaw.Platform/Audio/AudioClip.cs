/*
 * Holds samples with their rate, from which the length in seconds follows, under a process-wide
 * number.
 */
namespace Rikshaw.Platform;

/// <summary>Mono 16-bit-range samples made in code at start-up.</summary>
public sealed class AudioClip
{
    private static int _nextId;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        // Atomic, so clips made on different threads get distinct ids, starting at 1.
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
    public object? BackendData { get; set; }
}
