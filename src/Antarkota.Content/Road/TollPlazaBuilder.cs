using System.Numerics;

namespace Antarkota;

/// <summary>
/// A toll plaza across a road: under one canopy a row of lanes, each with its barrier and the
/// sensing point over the lane that its gate casts its rays from; one lane a plain stop gate, the
/// rest toll gates. Built at a position with the direction of the road, each lane given by its
/// offset to the right of that direction and whether its traffic runs with it or against it.
/// </summary>
public static class TollPlazaBuilder
{
    public readonly record struct Lane(float lateral, bool withRoad, bool toll);

    public sealed record Plaza(GameObject root, List<Qiro_StopGate> gates);

    public const float LaneWidth = 3.3f, CanopyHeight = 5.6f, PivotHeight = 4.2f;
    /// <summary>The sensing point looks back and down at this angle for a waiting vehicle.</summary>
    public const float PivotPitch = 40f;
    public const int VehicleLayers = (1 << GameLayer.Player) | (1 << GameLayer.Vehicle);

    public static Plaza Build(Transform parent, string name, Vector3 centre, Vector3 road, IReadOnlyList<Lane> lanes)
    {
        road = Vector3.Normalize(new Vector3(road.X, 0, road.Z));
        Vector3 right = new(road.Z, 0, -road.X);
        var root = GameObject.CreateChild(name, parent);
        root.transform.SetPositionAndRotation(centre, VectorMath.LookRotation(road));
        // The meshes are laid out in world coordinates, under a child that stays at the world's origin.
        var geo = GameObject.CreateChild("Geometry", root.transform);
        geo.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var rot = VectorMath.LookRotation(road);

        float min = float.MaxValue, max = float.MinValue;
        foreach (var l in lanes) { min = MathF.Min(min, l.lateral); max = MathF.Max(max, l.lateral); }
        float half = LaneWidth * 0.5f;
        Vector3 Across(float lateral, float y, float along = 0f) => centre + right * lateral + road * along + new Vector3(0, y, 0);

        // Canopy on pillars beyond the outer lanes, a green sign band, thin posts on the lane lines.
        var canopy = new GeometryBuilder();
        float width = max - min + LaneWidth + 2f;
        Vector3 mid = Across((min + max) * 0.5f, CanopyHeight, 0f);
        canopy.AddBox(mid, new Vector3(width, 0.5f, 10f), rot, Vector2.Zero);
        var pillars = new GeometryBuilder();
        foreach (float side in new[] { min - half - 0.6f, max + half + 0.6f })
            foreach (float along in new[] { -3.5f, 3.5f })
                pillars.AddBox(Across(side, CanopyHeight * 0.5f, along), new Vector3(0.6f, CanopyHeight, 0.6f), rot, Vector2.Zero);
        for (int i = 0; i + 1 < lanes.Count; i++)
        {
            float line = (lanes[i].lateral + lanes[i + 1].lateral) * 0.5f;
            pillars.AddBox(Across(line, CanopyHeight * 0.5f, 1.5f), new Vector3(0.2f, CanopyHeight, 0.2f), rot, Vector2.Zero);
        }
        var band = new GeometryBuilder();
        band.AddBox(mid + new Vector3(0, 0.6f, 0), new Vector3(width, 0.8f, 10.2f), rot, Vector2.Zero);
        BusBodies.Renderer(geo, "Canopy", canopy, RoadsideMaterials.Canopy);
        BusBodies.Renderer(geo, "Pillars", pillars, RoadsideMaterials.Concrete);
        BusBodies.Renderer(geo, "Sign", band, RoadsideMaterials.TollSign);

        var gates = new List<Qiro_StopGate>();
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            Vector3 travel = lane.withRoad ? road : -road;
            Vector3 laneRight = new(travel.Z, 0, -travel.X);
            Vector3 at = Across(lane.lateral, 0f);
            var go = GameObject.CreateChild((lane.toll ? "TollGate " : "StopGate ") + (i + 1), root.transform);
            go.transform.SetPositionAndRotation(at, VectorMath.LookRotation(travel));
            Qiro_StopGate gate = lane.toll ? go.AddComponent<Qiro_TollGate>() : go.AddComponent<Qiro_StopGate>();
            gate.vehicleLayers = VehicleLayers;
            // Down to 0.3 m over the road at its end: it finds a car's front but never reaches the ground.
            gate.closeRayLength = 6f;
            gate.openRayLength = 12f;
            gate.openRayDegree1 = -30f;
            gate.openRayDegree2 = 0f;

            // The sensing point over the lane, looking back down the approach.
            var pivot = GameObject.CreateChild("Pivot", go.transform);
            float p = PivotPitch * Mathf.Deg2Rad;
            Vector3 fwd = travel * MathF.Cos(p) + Vector3.UnitY * MathF.Sin(p);
            Vector3 up = -travel * MathF.Sin(p) + Vector3.UnitY * MathF.Cos(p);
            pivot.transform.SetPositionAndRotation(at + new Vector3(0, PivotHeight, 0), VectorMath.LookRotation(fwd, up));
            gate.pivot = pivot.transform;

            // The arm's post at the lane's left edge; the blocker under the arm closes the lane.
            Vector3 left = -laneRight;
            var arm = BarrierArm.Build(go.transform, "Barrier", at + left * (half - 0.1f), laneRight, LaneWidth - 0.4f, 1.0f, lowersForward: false);
            var blocker = GameObject.CreateChild("Blocker", go.transform);
            blocker.layer = GameLayer.Obstacle;
            blocker.transform.SetPositionAndRotation(at + new Vector3(0, 0.7f, 0), VectorMath.LookRotation(travel));
            blocker.AddComponent<BoxCollider>().size = new Vector3(LaneWidth - 0.3f, 1.4f, 0.3f);
            gate.gate = blocker;
            if (gate is Qiro_TollGate toll) toll.plang = arm;
            else
            {
                // A plain gate has no animated arm: the arm lifts away with its blocker, straight up.
                arm.enabled = false;
                var bone = arm.transform.Find(BarrierArm.ArmBone)!;
                blocker.transform.SetParent(bone, true);
                gate.gate = bone.gameObject;
            }
            gates.Add(gate);
        }
        return new Plaza(root, gates);
    }
}
