/*
 * Keeps named builder functions and runs one inside a construction batch, so that the components
 * of the new object are created only after its pose is set.
 */
using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>Object templates registered by name (the game's resources), instantiated with a pose and no parent.</summary>
public sealed class Templates(Engine engine)
{
    private readonly Dictionary<string, Func<Scene, SceneObject>> _builders = new();

    public void Register(string name, Func<Scene, SceneObject> build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    public SceneObject Instantiate(string name, Vector3 position, Quaternion rotation)
    {
        if (!_builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No template named \"{name}\".", nameof(name));
        // If an outer batch is already open, creation waits for that one, and the returned
        // object's components have not yet run OnCreate.
        engine.Lifecycle.OpenBatch();
        try
        {
            var root = build(engine.Scenes.ActiveScene);
            root.Transform.SetParent(null);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally
        {
            // Closing even when the builder throws keeps the depth balanced; otherwise later
            // components would stay pending.
            engine.Lifecycle.CloseBatch();
        }
    }
}
