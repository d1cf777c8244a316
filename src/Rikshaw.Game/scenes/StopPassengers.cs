using System.Numerics;
using Rikshaw.Game.LevelPlay;
using Rikshaw.Platform;

namespace Rikshaw.Game.Scenes;

/// <summary>
/// Puts the waiting passengers at the stops: one on every "PassengerSpot" of the ten layouts' stop
/// groups, facing the road, with looks mixed so that no two neighbours match; and the HUD's count of
/// passengers aboard with its chime.
/// </summary>
public static class StopPassengers
{
    private static readonly Color Card = Color.FromHex(0x1d2233, 236);

    public static void Build(SceneObject[][] stopGroups, SceneObject hud)
    {
        var spots = new List<SceneObject>();
        var n = 0;
        for (var g = 0; g < stopGroups.Length; g++)
        for (var k = 0; k < stopGroups[g].Length; k++)
        {
            var stop = stopGroups[g][k];
            if (stop.GetComponent<BusStop>() is not { } marker) continue;
            spots.Clear();
            marker.Spots(spots);
            var waiting = new List<Ai_Passengers>(spots.Count);
            foreach (var spot in spots)
            {
                waiting.Add(Place(spot, n));
                n++;
            }
            // They converge on one seat: let them pass through each other rather than jostle.
            stop.AddComponent<CollisionGroup>();
            marker.Busy = () => AnyoneBoarding(waiting);
        }
        Counter(hud);
    }

    /// <summary>A passenger on its spot: feet on the spot, a little off its centre and turned a little, facing the road.</summary>
    private static Ai_Passengers Place(SceneObject spot, int n)
    {
        var looks = PassengerLooks.All.Length;
        var look = (n * 3 + n / looks) % looks;
        var p = PassengerFigure.Build(spot, look, n * 2.37f);
        var hip = new PassengerBody(PassengerLooks.All[look]).HipHeight;
        var jitter = Hash(n);
        p.Transform.LocalPosition = new Vector3((jitter - 0.5f) * 0.3f, hip, (Hash(n + 101) - 0.5f) * 0.3f);
        p.Transform.LocalRotation = MathX.Euler(0, (Hash(n + 57) - 0.5f) * 40f, 0);
        return p.GetComponent<Ai_Passengers>()!;
    }

    /// <summary>True while a passenger of the stop is within reach of the rickshaw and still on the way in.</summary>
    private static bool AnyoneBoarding(List<Ai_Passengers> waiting)
    {
        foreach (var ai in waiting)
            if (ai.IsActiveAndEnabled && ai.Rikshaw is not null && !ai.isdead && ai.distance < Ai_Passengers.Reach) return true;
        return false;
    }

    private static void Counter(SceneObject hud)
    {
        Ui.Box(hud, "PassengerCard", 1, 0, -134, 334, 236, 44, Card);
        var icon = hud.CreateChild("PassengerIcon").AddComponent<Painted>();
        icon.Place(1, 0, -206, 320, 28, 28);
        icon.Paint = static (pt, r, a, s) => Person(pt, r, Color.FromHex(0xf5a623).WithAlpha(a));
        var count = Ui.Text(hud, "PassengerCount", "0", 1, 0, -150, 334, 70, 36, 26, Ui.Cream, TextAlign.Left);
        Ui.Text(hud, "PassengerCaption", "aboard", 1, 0, -72, 336, 110, 30, 18, Color.FromHex(0xb9c2d8), TextAlign.Left);
        var aboard = hud.AddComponent<PassengersAboard>();
        aboard.CountLabel = count;
        var chime = hud.CreateChild("BoardingChime").AddComponent<AudioSource>();
        chime.Clip = Chimes.Boarding;
        chime.Volume = 0.7f;
        aboard.Chime = chime;
    }

    private static void Person(IUiPainter p, UiRect r, Color c)
    {
        var cx = r.X + r.W * 0.5f;
        p.FillCircle(new Vector2(cx, r.Y + r.H * 0.22f), r.H * 0.2f, c);
        p.FillRoundedRect(new UiRect(cx - r.W * 0.3f, r.Y + r.H * 0.46f, r.W * 0.6f, r.H * 0.54f), r.W * 0.2f, c);
    }

    private static float Hash(int n)
    {
        var x = MathF.Sin(n * 12.9898f + 78.233f) * 43758.5453f;
        return x - MathF.Floor(x);
    }
}
