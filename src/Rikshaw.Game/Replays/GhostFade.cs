namespace Rikshaw.Game.Replays;

/// <summary>
/// How see-through the ghost is by how near it comes: driven through, or passing the camera, it would fill the
/// view with its tint, so it fades out as it closes in and is gone before it reaches the player or the lens.
/// </summary>
public static class GhostFade
{
    /// <summary>Nearer than this (ghost centre to the player's rickshaw or the camera) the ghost is not drawn.</summary>
    public const float GoneWithin = 3f;
    /// <summary>Further than this it shows its full tint.</summary>
    public const float FullBeyond = 8f;

    /// <summary>The share (0-1) of the ghost's tint to show at <paramref name="distance"/> metres from what it nears.</summary>
    public static float Share(float distance)
    {
        var t = Math.Clamp((distance - GoneWithin) / (FullBeyond - GoneWithin), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
