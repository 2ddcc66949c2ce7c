using System.Numerics;

namespace Antarkota;

/// <summary>
/// A fuel station beside a road: a canopy on columns along the pavement reaching out over the two
/// lanes nearest the kerb, a pump cabinet at the kerb and a hanging dispenser over the lane line,
/// the kiosk behind, and one pump lane volume per lane. Built from the point on the kerb face at
/// the station's middle and the direction the lanes' traffic runs (the kerb on its left).
/// </summary>
public static class FuelStationBuilder
{
    public sealed record Station(GameObject root, List<Qiro_PomBehaviour> pumps);

    public const float LaneWidth = 3.3f, Length = 26f, CanopyHeight = 5.2f, Gutter = 0.5f;

    public static Station Build(Transform parent, string name, Vector3 kerb, Vector3 travel, int lanes = 2,
        float pavement = 5f, float speedThreshold = 0f, float checkIteration = 0.5f)
    {
        travel = Vector3.Normalize(new Vector3(travel.X, 0, travel.Z));
        Vector3 right = new(travel.Z, 0, -travel.X);    // towards the road
        Vector3 left = -right;
        var rot = VectorMath.LookRotation(travel);
        var root = GameObject.CreateChild(name, parent);
        root.transform.SetPositionAndRotation(kerb, rot);
        // The meshes are laid out in world coordinates, under a child that stays at the world's origin.
        var geo = GameObject.CreateChild("Geometry", root.transform);
        geo.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Vector3 At(float along, float out_, float y) => kerb + travel * along + right * out_ + new Vector3(0, y, 0);

        float reach = Gutter + lanes * LaneWidth;
        var canopy = new GeometryBuilder();
        canopy.AddBox(At(0, (reach - pavement * 0.6f) * 0.5f, CanopyHeight), new Vector3(reach + pavement * 0.6f, 0.45f, Length), rot, Vector2.Zero);
        var band = new GeometryBuilder();
        band.AddBox(At(0, (reach - pavement * 0.6f) * 0.5f, CanopyHeight + 0.45f), new Vector3(reach + pavement * 0.6f + 0.1f, 0.5f, Length + 0.1f), rot, Vector2.Zero);
        var columns = new GeometryBuilder();
        foreach (float along in new[] { -Length * 0.4f, 0f, Length * 0.4f })
            columns.AddBox(At(along, -1.2f, CanopyHeight * 0.5f), new Vector3(0.5f, CanopyHeight, 0.5f), rot, Vector2.Zero);
        // The kiosk at the back of the pavement.
        columns.AddBox(At(0, -pavement + 0.1f, 1.5f), new Vector3(0.4f, 3f, Length * 0.6f), rot, Vector2.Zero);
        var pumps = new GeometryBuilder();
        var red = new GeometryBuilder();
        foreach (float along in new[] { -5f, 5f })
        {
            pumps.AddBox(At(along, -0.55f, 0.15f + 0.8f), new Vector3(0.6f, 1.6f, 0.9f), rot, Vector2.Zero);
            red.AddBox(At(along, -0.55f, 0.15f + 1.75f), new Vector3(0.62f, 0.3f, 0.92f), rot, Vector2.Zero);
            for (int k = 1; k < lanes; k++)
            {
                float line = Gutter + k * LaneWidth;
                pumps.AddBox(At(along, line, CanopyHeight - 0.9f), new Vector3(0.5f, 1.3f, 0.7f), rot, Vector2.Zero);
                red.AddBox(At(along, line, CanopyHeight - 1.6f), new Vector3(0.52f, 0.12f, 0.72f), rot, Vector2.Zero);
            }
        }
        BusBodies.Renderer(geo, "Canopy", canopy, RoadsideMaterials.Canopy);
        BusBodies.Renderer(geo, "Band", band, RoadsideMaterials.Pertamina);
        BusBodies.Renderer(geo, "Columns", columns, RoadsideMaterials.Concrete);
        BusBodies.Renderer(geo, "Pumps", pumps, RoadsideMaterials.Pump);
        BusBodies.Renderer(geo, "PumpTops", red, RoadsideMaterials.Pertamina);

        var list = new List<Qiro_PomBehaviour>();
        for (int k = 0; k < lanes; k++)
        {
            var lane = GameObject.CreateChild("Pump lane " + (k + 1), root.transform);
            lane.layer = GameLayer.Trigger;
            // Local -Y towards the road and +Z up, as a bus stop's: the side test wants the kerb on the bus's left.
            lane.transform.SetPositionAndRotation(At(0, Gutter + (k + 0.5f) * LaneWidth, 0), VectorMath.LookRotation(VectorMath.Up, left));
            var box = lane.AddComponent<BoxCollider>();
            box.isTrigger = true;
            // From 0.4 m up: clear of the road surface, so the physics never tests it against the ground.
            box.center = new Vector3(0, 0, 2.2f);
            box.size = new Vector3(Length - 4f, LaneWidth - 0.4f, 3.6f);
            var pom = lane.AddComponent<Qiro_PomBehaviour>();
            pom.speedThreshold = speedThreshold;
            pom.checkIteration = checkIteration;
            list.Add(pom);
        }
        return new Station(root, list);
    }
}
