using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>
/// Keeps its scene object (and the facade on it) alive across scene loads, and only one such object:
/// a copy created later, as when its scene is entered again, is removed at once with everything on it,
/// before any of its other components is created. Put it first on its object.
/// </summary>
public sealed class AutoLoad : Component
{
    /// <summary>The keeper whose object is being kept; empty at launch.</summary>
    public static AutoLoad? Instance { get => GameSession.Current.AutoLoad; set => GameSession.Current.AutoLoad = value; }

    public override void OnCreate()
    {
        if (Instance is { } first && first != this && !first.SceneObject.IsDestroyed)
        {
            Engine.DestroyImmediate(SceneObject);
            return;
        }
        Instance = this;
        Engine.KeepAcrossScenes(SceneObject);
    }
}
