using System.Numerics;

namespace Antarkota;

/// <summary>
/// A commuter train of a locomotive and its carts, built along its own forward axis from its front
/// (the object's origin) backwards, so a train that looks where it goes trails its carts behind.
/// </summary>
public static class TrainBuilder
{
    public const float LocoLength = 12f, CartLength = 10f, Gap = 1f, Width = 3f, Height = 3.8f;

    /// <summary>The train's root, and the last cart's rear (the crossing watches it).</summary>
    public sealed record Train(GameObject root, Transform lastCart, float length);

    public static Train Build(Transform parent, int carts = 5)
    {
        carts = Math.Max(5, carts);
        var root = GameObject.CreateChild("Train", parent);
        var body = new GeometryBuilder();
        var stripe = new GeometryBuilder();
        var dark = new GeometryBuilder();
        var nose = new GeometryBuilder();
        float z = 0f;
        for (int i = 0; i <= carts; i++)
        {
            float len = i == 0 ? LocoLength : CartLength;
            float mid = z - len * 0.5f;
            body.AddBox(new Vector3(0, 0.9f + Height * 0.5f, mid), new Vector3(Width, Height, len), Vector2.Zero);
            stripe.AddBox(new Vector3(0, 1.6f, mid), new Vector3(Width + 0.04f, 0.35f, len - 0.4f), Vector2.Zero);
            // Windows down both sides, and the bogies under each end.
            for (float w = z - 1.6f; w > z - len + 1.2f; w -= 2.4f)
                dark.AddBox(new Vector3(0, 3.1f, w - 0.7f), new Vector3(Width + 0.05f, 0.9f, 1.4f), Vector2.Zero);
            foreach (float b in new[] { z - 2.5f, z - len + 2.5f })
                dark.AddBox(new Vector3(0, 0.5f, b), new Vector3(Width - 0.6f, 0.8f, 2.6f), Vector2.Zero);
            if (i == 0)
            {
                nose.AddBox(new Vector3(0, 2.6f, z + 0.1f), new Vector3(Width + 0.02f, 2.4f, 0.25f), Vector2.Zero);
                dark.AddBox(new Vector3(0, 3.6f, z + 0.25f), new Vector3(Width - 0.5f, 0.8f, 0.1f), Vector2.Zero);
            }
            z -= len + Gap;
        }
        BusBodies.Renderer(root, "Body", body, RoadsideMaterials.TrainBody);
        BusBodies.Renderer(root, "Stripe", stripe, RoadsideMaterials.TrainStripe);
        BusBodies.Renderer(root, "Windows", dark, RoadsideMaterials.TrainDark);
        BusBodies.Renderer(root, "Nose", nose, RoadsideMaterials.TrainNose);
        var last = GameObject.CreateChild("LastCart", root.transform);
        last.transform.localPosition = new Vector3(0, 0, z + Gap);
        root.SetActive(false);
        return new Train(root, last.transform, -(z + Gap));
    }
}
