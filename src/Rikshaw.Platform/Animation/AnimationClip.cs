namespace Rikshaw.Platform;

/// <summary>A named motion of a given length; <see cref="Apply"/> poses the object at a normalised time 0..1.</summary>
public sealed class AnimationClip(string name, float length, Action<SceneObject, float> apply)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public float Speed { get; set; } = 1f;
    public Action<SceneObject, float> Apply { get; } = apply;
}
