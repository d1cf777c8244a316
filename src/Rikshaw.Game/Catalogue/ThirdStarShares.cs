namespace Rikshaw.Game.Catalogue;

/// <summary>
/// The share of the countdown a round must still have on the clock for its third star, by layout (1 to 10).
/// Set a little under what the autopilot (a careful driver that stops for every passenger) leaves on each
/// layout, rounded down to 0.05: a clean drive at its pace or better earns three stars.
/// </summary>
public static class ThirdStarShares
{
    //                                   autopilot left:  0.531  0.644  0.475  0.563  0.588  0.668  0.508  0.644  0.476  0.583
    private static readonly float[] ByLayout = [0.50f, 0.60f, 0.45f, 0.55f, 0.55f, 0.65f, 0.50f, 0.60f, 0.45f, 0.55f];

    public static float Of(int layout) => layout is >= 1 and <= 10 ? ByLayout[layout - 1] : 1f;
}
