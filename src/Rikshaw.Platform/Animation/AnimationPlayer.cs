/*
 * Keeps clips by name and runs one at a time: Play poses the object at time 0, then Update
 * advances it until the end pose.
 */
namespace Rikshaw.Platform;

/// <summary>Plays named clips at a speed, on scaled time (splash cards, page slides).</summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private AnimationClip? _playing;
    private float _time;

    public AnimationClip this[string name] => _clips[name];
    public bool IsPlaying => _playing is not null;
    public string? PlayingName => _playing?.Name;

    public AnimationPlayer Add(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool Has(string name) => _clips.ContainsKey(name);

    public void Play(string name)
    {
        // An unknown name leaves the current clip running.
        if (!_clips.TryGetValue(name, out var clip)) return;
        _playing = clip;
        _time = 0;
        clip.Apply(SceneObject, 0f);
    }

    public override void Update()
    {
        if (_playing is not { } clip) return;
        _time += Time.DeltaTime * clip.Speed;
        // A length of zero or less jumps to the end pose; length 2 with 0.5 elapsed gives 0.25.
        var t = clip.Length <= 0 ? 1f : MathX.Clamp01(_time / clip.Length);
        clip.Apply(SceneObject, t);
        if (t >= 1f) _playing = null;
    }
}
