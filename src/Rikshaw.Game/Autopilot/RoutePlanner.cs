/*
 * Turns a start pose and an ordered list of goals into a path with speeds, in three stages.
 * PlanLegs chains the goals into directed stretches of road, calling Search when the next goal
 * does not lie ahead on the current road. Build lays points along the left lane of those stretches
 * and rounds the junctions with Corner and AddCorner. Resample then respaces the points and sets
 * each speed from road limit, curve radius and braking distance. A halt is tracked throughout:
 * first as a leg index, then a raw point index, then a path point index.
 */
using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Autopilot;

/// <summary>
/// Finds the way through the road graph from a start pose past a list of goals, keeping to the
/// left-hand lane, never turning back within a road, and turns it into a drivable path with safe speeds.
/// </summary>
public sealed class RoutePlanner(RoadNetwork roads)
{
    /// <summary>Cornering grip the speeds assume (m/s²), kept low: a three-wheeler tips early.</summary>
    public float LateralAccel { get; set; } = 3.4f;
    /// <summary>Braking the speeds assume towards corners and halts (m/s²).</summary>
    public float BrakeAccel { get; set; } = 2.8f;
    public float StreetSpeed { get; set; } = 15f;
    public float AvenueSpeed { get; set; } = 18f;
    /// <summary>Extra cost of a turn, in metres, so straight roads win ties.</summary>
    public float TurnPenalty { get; set; } = 25f;

    /// <summary>
    /// From and To are metres from the edge's A end whichever way the leg runs, so a 100 m edge
    /// driven backward has From 100 and To 0.
    /// </summary>
    private readonly record struct Leg(int Edge, bool Forward, float From, float To);

    /// <summary>
    /// Needs at least one goal: without legs there are no raw points, and Resample starts from the
    /// first one.
    /// </summary>
    public DrivePath Plan(Vector3 start, Vector3 heading, IReadOnlyList<RouteGoal> goals)
    {
        var legs = PlanLegs(start, heading, goals, out var haltLegs);
        return Build(legs, haltLegs);
    }

    /// <summary>The sequence of directed road stretches; throws if a goal cannot be reached.</summary>
    private List<Leg> PlanLegs(Vector3 start, Vector3 heading, IReadOnlyList<RouteGoal> goals, out List<(int Leg, int Goal)> halts)
    {
        var e0 = roads.Nearest(start, out var s0, heading);
        var fwd = Vector3.Dot(heading, roads.Edges[e0].Direction) >= 0;
        var legs = new List<Leg>();
        halts = new List<(int, int)>();
        var cur = (Edge: e0, Forward: fwd, At: s0);
        for (var g = 0; g < goals.Count; g++)
        {
            var goal = goals[g];
            var eg = roads.Nearest(goal.Position, out var sg, goal.Heading);
            bool? needForward = goal.Heading is { } h ? Vector3.Dot(h, roads.Edges[eg].Direction) >= 0 : null;
            // At 40 m along the edge, a goal at 60 m is ahead when driving forward and behind when
            // driving backward. A goal at the current spot counts as ahead and gives a leg of zero
            // length.
            var ahead = cur.Forward ? sg >= cur.At : sg <= cur.At;
            if (eg == cur.Edge && ahead && (needForward is null || needForward == cur.Forward))
            {
                legs.Add(new Leg(eg, cur.Forward, cur.At, sg));
            }
            else
            {
                var path = Search(cur.Edge, cur.Forward, cur.At, eg, sg, needForward)
                           ?? throw new InvalidOperationException($"No road leads to goal {g} at {goal.Position}.");
                legs.AddRange(path);
            }
            if (goal.Halt) halts.Add((legs.Count - 1, g));
            var last = legs[^1];
            cur = (last.Edge, last.Forward, last.To);
        }
        return legs;
    }

    /// <summary>
    /// Runs Dijkstra's algorithm from the node the start edge leads to, and returns null if no
    /// route is found. The arrival edge is part of the state because the turn cost and the ban on
    /// turning back both depend on it.
    /// </summary>
    private List<Leg>? Search(int startEdge, bool startForward, float startAt, int goalEdge, float goalAt, bool? needForward)
    {
        var edges = roads.Edges;
        var first = edges[startEdge];
        var firstNode = startForward ? first.B : first.A;
        var firstCost = startForward ? first.Length - startAt : startAt;
        // States are (node, edge we arrived by); costs in metres plus turn penalties.
        var best = new Dictionary<(int Node, int In), float> { [(firstNode, startEdge)] = firstCost };
        var back = new Dictionary<(int Node, int In), (int Node, int In)>();
        var open = new PriorityQueue<(int Node, int In), float>();
        open.Enqueue((firstNode, startEdge), firstCost);
        var bestTotal = float.MaxValue;
        (int Node, int In) bestEnd = default;
        while (open.TryDequeue(out var s, out var c))
        {
            // Skips queue entries that a cheaper one has replaced, and states that already cost as
            // much as the best finished route.
            if (c > best[s] + 1e-3f || c >= bestTotal) continue;
            foreach (var ei in roads.NodeEdges[s.Node])
            {
                var e = edges[ei];
                if (e.IsClosed) continue;
                // A dead end has a single edge, so there turning back is allowed as the only way
                // on.
                if (ei == s.In && roads.NodeEdges[s.Node].Count > 1) continue; // no turning back
                var forward = e.A == s.Node;
                var turn = Turn(edges[s.In], e, s.Node);
                if (ei == goalEdge && (needForward is null || needForward == forward))
                {
                    // The goal edge is driven in part: for a goal at 30 m on a 100 m edge,
                    // entering at A adds 30 and entering at B adds 70. The search continues,
                    // because a costlier state may have a shorter last part.
                    var total = c + turn + (forward ? goalAt : e.Length - goalAt);
                    if (total < bestTotal) { bestTotal = total; bestEnd = s; }
                }
                var next = (e.Other(s.Node), ei);
                var nc = c + turn + e.Length;
                if (best.TryGetValue(next, out var old) && old <= nc) continue;
                best[next] = nc;
                back[next] = s;
                open.Enqueue(next, nc);
            }
        }
        if (bestTotal == float.MaxValue) return null;

        var chain = new List<(int Node, int In)>();
        // The start state ends the walk: returning to it is no cheaper than starting there, so it
        // gets no predecessor.
        for (var s = bestEnd; ; s = back[s])
        {
            chain.Add(s);
            if (!back.ContainsKey(s)) break;
        }
        chain.Reverse();
        var legs = new List<Leg>
        {
            new(startEdge, startForward, startAt, startForward ? first.Length : 0),
        };
        for (var k = 1; k < chain.Count; k++)
        {
            var e = edges[chain[k].In];
            var forward = e.A == chain[k - 1].Node;
            legs.Add(new Leg(chain[k].In, forward, forward ? 0 : e.Length, forward ? e.Length : 0));
        }
        var endNode = chain[^1].Node;
        var ge = edges[goalEdge];
        var gf = ge.A == endNode;
        legs.Add(new Leg(goalEdge, gf, gf ? 0 : ge.Length, goalAt));
        return legs;
    }

    /// <summary>
    /// Directions are taken as travelled. A dot product above 0.9, less than about 26 degrees
    /// between unit vectors, counts as straight on; Corner uses the same threshold.
    /// </summary>
    private float Turn(RoadEdge from, RoadEdge to, int node)
    {
        var dIn = from.B == node ? from.Direction : -from.Direction;
        var dOut = to.A == node ? to.Direction : -to.Direction;
        return Vector3.Dot(dIn, dOut) > 0.9f ? 0 : TurnPenalty;
    }

    private DrivePath Build(List<Leg> legs, List<(int Leg, int Goal)> haltLegs)
    {
        var raw = new List<Vector3>();
        var rawLimit = new List<float>();
        var rawHalts = new List<(int Index, int Goal)>();
        for (var k = 0; k < legs.Count; k++)
        {
            var leg = legs[k];
            var e = roads.Edges[leg.Edge];
            var d = leg.Forward ? e.Direction : -e.Direction;
            var left = new Vector3(-d.Z, 0, d.X);
            var origin = e.PointA + left * e.LaneOffset;
            var limit = e.IsAvenue ? AvenueSpeed : StreetSpeed;
            var dir = leg.Forward ? 1f : -1f;
            // Trim the ends where a corner to the previous or next leg takes over.
            var trimIn = k > 0 && legs[k - 1].Edge != leg.Edge ? Corner(legs[k - 1], leg).TrimOut : 0;
            var trimOut = k < legs.Count - 1 && legs[k + 1].Edge != leg.Edge ? Corner(leg, legs[k + 1]).TrimIn : 0;
            var a = leg.From + dir * trimIn;
            var b = leg.To - dir * trimOut;
            // On a leg too short for both trims the ends would cross, so it shrinks to its
            // midpoint and the corners take over.
            if ((b - a) * dir < 0) a = b = (leg.From + leg.To) * 0.5f;
            var n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(b - a) / 4f));
            for (var i = 0; i <= n; i++)
            {
                var p = origin + e.Direction * (a + (b - a) * i / n);
                if (raw.Count > 0 && Vector3.Distance(raw[^1], p) < 0.5f) continue;
                raw.Add(p);
                rawLimit.Add(limit);
            }
            // Recorded before the corner is added, so the index is the end of the straight. Any
            // leg after a goal starts on the same edge, so no trim moves that end off the goal.
            foreach (var h in haltLegs)
                if (h.Leg == k) rawHalts.Add((raw.Count - 1, h.Goal));
            if (k < legs.Count - 1 && legs[k + 1].Edge != leg.Edge) AddCorner(legs[k], legs[k + 1], raw, rawLimit);
        }
        return Resample(raw, rawLimit, rawHalts);
    }

    private readonly record struct CornerShape(Vector3 Start, Vector3 Control, Vector3 End, float TrimIn, float TrimOut, bool Straight);

    /// <summary>
    /// The curve from one leg into the next at their junction: a quadratic curve whose control point is
    /// where the two lanes cross, starting a little before the junction and ending a little after it.
    /// TrimIn is how far before the junction the first leg's straight part stops, TrimOut how far after it
    /// the second leg's straight part begins.
    /// </summary>
    private CornerShape Corner(Leg a, Leg b)
    {
        var ea = roads.Edges[a.Edge];
        var eb = roads.Edges[b.Edge];
        var node = a.Forward ? ea.PointB : ea.PointA;
        var dIn = a.Forward ? ea.Direction : -ea.Direction;
        var dOut = b.Forward ? eb.Direction : -eb.Direction;
        if (Vector3.Dot(dIn, dOut) > 0.9f) return new CornerShape(node, node, node, 0, 0, true);
        var lIn = new Vector3(-dIn.Z, 0, dIn.X);
        var lOut = new Vector3(-dOut.Z, 0, dOut.X);
        var pIn = node + lIn * ea.LaneOffset;
        var pOut = node + lOut * eb.LaneOffset;
        // Solves for the distance along the incoming lane at which it meets the outgoing one.
        // Parallel lanes, as in turning back, never meet, so the junction itself becomes the
        // control point.
        var denom = Vector3.Dot(dIn, lOut);
        var c = MathF.Abs(denom) < 1e-4f ? node : pIn + dIn * (Vector3.Dot(pOut - pIn, lOut) / denom);
        // Signed distances from junction to control point along each direction. For a right-angled
        // left turn between roads 8 m wide with lanes 2 m off centre, a1 is -2 and a2 is 2; both
        // run-ins come to 3, rise to the 7 m minimum, and both trims are 9 m.
        var a1 = Vector3.Dot(c - node, dIn);
        var a2 = Vector3.Dot(c - node, dOut);
        var rIn = MathF.Max(a1 + eb.Width * 0.5f + 1f, MinCornerLeg);
        var rOut = MathF.Max(ea.Width * 0.5f - a2 + 1f, MinCornerLeg);
        return new CornerShape(c - dIn * rIn, c, c + dOut * rOut, rIn - a1, a2 + rOut, false);
    }

    /// <summary>Shortest run-in of a corner curve (m); longer runs give a wider, safer turn.</summary>
    public float MinCornerLeg { get; set; } = 7f;

    private void AddCorner(Leg a, Leg b, List<Vector3> raw, List<float> limit)
    {
        var shape = Corner(a, b);
        if (shape.Straight) return;
        const int steps = 10;
        for (var i = 1; i < steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            raw.Add(u * u * shape.Start + 2 * u * t * shape.Control + t * t * shape.End);
            limit.Add(StreetSpeed);
        }
    }

    private DrivePath Resample(List<Vector3> raw, List<float> rawLimit, List<(int Index, int Goal)> rawHalts)
    {
        var pts = new List<Vector3> { raw[0] };
        var lim = new List<float> { rawLimit[0] };
        var map = new int[raw.Count];
        var carry = 0f;
        for (var i = 1; i < raw.Count; i++)
        {
            var a = raw[i - 1];
            var b = raw[i];
            var len = Vector3.Distance(a, b);
            // The carry is the distance covered since the last point, so spacing runs on across
            // raw points. If the spacing were 1, a carry of 0.4 and a 2 m segment would give
            // points at 0.6 and 1.6 and carry 0.4 on.
            var s = DrivePath.Spacing - carry;
            while (s <= len)
            {
                pts.Add(Vector3.Lerp(a, b, s / len));
                lim.Add(MathF.Min(rawLimit[i - 1], rawLimit[i]));
                s += DrivePath.Spacing;
            }
            carry = len - (s - DrivePath.Spacing);
            // Maps a raw point to the last path point at or before it, so a halt never lands past
            // its stop.
            map[i] = pts.Count - 1;
        }
        if (Vector3.Distance(pts[^1], raw[^1]) > 0.3f) { pts.Add(raw[^1]); lim.Add(rawLimit[^1]); }
        map[^1] = pts.Count - 1;

        var speeds = new float[pts.Count];
        for (var i = 0; i < pts.Count; i++)
        {
            var r = i > 0 && i < pts.Count - 1 ? Radius(pts[i - 1], pts[i], pts[i + 1]) : float.MaxValue;
            // From v² = a·r: a 10 m radius at 3.4 m/s² allows about 5.8 m/s. The radius cap keeps
            // the product finite on straights.
            speeds[i] = MathF.Min(lim[i], MathF.Sqrt(LateralAccel * MathF.Min(r, 1e4f)));
        }
        var halts = new (int, int)[rawHalts.Count];
        for (var k = 0; k < rawHalts.Count; k++)
        {
            halts[k] = (map[rawHalts[k].Index], rawHalts[k].Goal);
            speeds[halts[k].Item1] = 0;
        }
        // Smooth corner speeds over their neighbours, then brake ahead of every slow point.
        var smooth = (float[])speeds.Clone();
        // Each point takes the lowest speed within two points either side. Reading from the
        // unsmoothed array stops a minimum from spreading further: a halt at point 10 gives zero
        // from 8 to 12.
        for (var i = 0; i < pts.Count; i++)
            for (var k = -2; k <= 2; k++)
                if (i + k >= 0 && i + k < pts.Count) smooth[i] = MathF.Min(smooth[i], MathF.Max(speeds[i + k], k == 0 ? 0 : speeds[i + k]));
        // Runs backwards so that each limit builds on the one after it. From v² = v₁² + 2·a·d, 10
        // m before a halt allows about 7.5 m/s at 2.8 m/s².
        for (var i = pts.Count - 2; i >= 0; i--)
        {
            var ds = Vector3.Distance(pts[i], pts[i + 1]);
            smooth[i] = MathF.Min(smooth[i], MathF.Sqrt(smooth[i + 1] * smooth[i + 1] + 2 * BrakeAccel * ds));
        }
        return new DrivePath(pts.ToArray(), smooth, halts);
    }

    /// <summary>
    /// Radius of the circle through three points: the product of the sides over four times the
    /// triangle's area, where cross is twice that area. Sides 3, 4 and 5 give 60 / 24 = 2.5. Points
    /// in line give the largest float.
    /// </summary>
    private static float Radius(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = Vector3.Distance(a, b);
        var bc = Vector3.Distance(b, c);
        var ca = Vector3.Distance(c, a);
        var cross = MathF.Abs((b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X));
        return cross < 1e-5f ? float.MaxValue : ab * bc * ca / (2 * cross);
    }
}
