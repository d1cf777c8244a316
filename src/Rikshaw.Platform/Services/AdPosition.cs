namespace Rikshaw.Platform;

/// <summary>Where on the screen the advertising SDK anchors a banner or native banner.</summary>
public enum AdPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
