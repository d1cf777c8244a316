namespace Rikshaw.Game.Settings;

/// <summary>
/// At what distance from the camera each kind of thing in town changes to its plain stand-in or goes,
/// in metres, at the normal detail: the renderer multiplies the stand-in distances by the player's detail
/// scale and stops everything at the draw distance (<see cref="Platform.GraphicsOptions"/>). Read when
/// the gameplay scene is built (the town's still parts are merged then). Distant detail is what the
/// software renderer pays for, and the fog hides most of it anyway.
/// </summary>
public static class GraphicsDetail
{
    /// <summary>Houses beyond this are plain boxes without windows or awnings; so are market stalls.</summary>
    public const float HouseDetailDistance = 105f;
    /// <summary>Block bases beyond this have plain kerbs.</summary>
    public const float BlockDetailDistance = 110f;
    /// <summary>Roads beyond this lose their lane markings and crossings.</summary>
    public const float RoadDetailDistance = 115f;

    /// <summary>Trees beyond this are drawn as their plain stand-ins.</summary>
    public const float TreeDetailDistance = 65f;
    /// <summary>Past this the fog has all but swallowed a tree.</summary>
    public const float TreeDistance = 210f;
    /// <summary>Lamp posts beyond this are plain posts.</summary>
    public const float LampDetailDistance = 60f;
    /// <summary>A lamp post further than this is a pixel wide.</summary>
    public const float LampDistance = 130f;
    /// <summary>Blob shadows are unlit, so far off they would show through the fog.</summary>
    public const float ShadowDistance = 90f;

    /// <summary>Waiting people beyond this are drawn as plain figures.</summary>
    public const float PassengerDetailDistance = 28f;
    /// <summary>Waiting people beyond this are one plain standing figure each: a person is a few dozen pixels tall there.</summary>
    public const float PassengerFigureDistance = 45f;
    /// <summary>Waiting people beyond this are not drawn: a few pixels tall in the haze.</summary>
    public const float PassengerDistance = 150f;
}
