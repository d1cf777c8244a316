namespace Rikshaw.Platform;

/// <summary>Named boolean parameters read by the procedural poses of a figure or panel.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new();

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public IReadOnlyDictionary<string, bool> Parameters => _bools;
}
