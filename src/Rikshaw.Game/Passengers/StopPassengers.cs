using System.Numerics;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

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
        Ui.Box(hud, "PassengerCard", Widgets.Place.TopRight(-134, 334, 236, 44), Card);
        var icon = hud.CreateChild("PassengerIcon").AddComponent<Painted>();
        icon.Place(1, 0, -206, 320, 28, 28);
        icon.Paint = static (pt, r, a, s) => Person(pt, r, Color.FromHex(0xf5a623).WithAlpha(a));
        var count = Ui.Text(hud, "PassengerCount", "0", Widgets.Place.TopRight(-150, 334, 70, 36), 26, Ui.Cream, TextAlign.Left);
        Ui.Text(hud, "PassengerCaption", "aboard", Widgets.Place.TopRight(-72, 336, 110, 30), 18, Color.FromHex(0xb9c2d8), TextAlign.Left);
        var aboard = hud.AddComponent<PassengersAboard>();
        aboard.CountLabel = count;
        aboard.PlusOne = Ui.Text(hud, "PassengerPlusOne", "+1", Widgets.Place.TopRight(-282, 334, 60, 32), 26, Color.FromHex(0x7ee081), TextAlign.Left);
        var chime = hud.CreateChild("BoardingChime").AddComponent<AudioSource>();
        chime.Clip = Chimes.Boarding;
        chime.Volume = 0.7f;
        aboard.Chime = chime;

        // Just under the destination dial (its foot is at 226), so the distance stays readable.
        var hint = Ui.Box(hud, "StopHint", Widgets.Place.Top(0, 254, 420, 46), Card);
        var text = Ui.Text(hint.SceneObject, "StopHintText", StopHint.Text, Widgets.Place.At(0.5f, 0.5f, 0, 0, 410, 40), 22, Ui.Cream);
        hint.SceneObject.SetActive(false);
        var stopHint = hud.AddComponent<StopHint>();
        (stopHint.Hint, stopHint.Label) = (hint.SceneObject, text);
    }

    /// <summary>A waiting figure on a white field, on both faces of the stop sign's plate, under a rickshaw-yellow band (placed as the sign is).</summary>
    public static Mesh PictogramMesh => MeshCache.Get("pictogram", _ => BuildPictogram());

    /// <summary>The pictogram on a sign that is drawn on its own.</summary>
    public static void Pictogram(SceneObject sign)
    {
        var o = sign.CreateChild("Pictogram");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = PictogramMesh;
        r.IsStatic = true;
    }

    private static Mesh BuildPictogram()
    {
        var m = new MeshBuilder();
        var white = Color.FromHex(0xf4f4f0);
        var ink = Color.FromHex(0x14305e);
        var band = Color.FromHex(0xf6c21c);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * 0.045f;
            m.Box(new Vector3(x, 2.55f, 0), new Vector3(0.01f, 0.5f, 0.56f), white);
            m.Box(new Vector3(x * 1.15f, 2.7f, 0), new Vector3(0.012f, 0.08f, 0.08f), ink);
            m.Box(new Vector3(x * 1.15f, 2.53f, 0), new Vector3(0.012f, 0.17f, 0.13f), ink);
            m.Box(new Vector3(x * 1.15f, 2.38f, -0.035f), new Vector3(0.012f, 0.13f, 0.045f), ink);
            m.Box(new Vector3(x * 1.15f, 2.38f, 0.035f), new Vector3(0.012f, 0.13f, 0.045f), ink);
            // The arm waving a rickshaw over.
            m.Box(new Vector3(x * 1.15f, 2.63f, 0.1f), new Vector3(0.012f, 0.04f, 0.14f), ink, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f));
            m.Box(new Vector3(x, 2.86f, 0), new Vector3(0.01f, 0.06f, 0.8f), band);
        }
        return m.Build();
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
