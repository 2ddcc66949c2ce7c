using System.Numerics;

namespace Antarkota;

/// <summary>
/// Builds a person out of primitives under a root object that stands on the ground: pelvis, torso,
/// head with hair or a hijab and eyes, upper arms in the shirt, bare forearms with hands, legs with
/// shoes. Each body part is a bone of <see cref="FigureBones"/> carrying its own small mesh, so the
/// animator moves the parts directly. Every part samples one palette material.
/// </summary>
public static class FigureBuilder
{
    /// <summary>What the game's components need to know about a built figure.</summary>
    public sealed record Figure(GameObject root, MeshRenderer[] parts, MeshRenderer body, Transform rayOrigin, Animator animator);

    // Proportions of a 1.70 m adult; everything scales with the shape's height, widths also with girth.
    const float ThighLength = 0.42f, ShinLength = 0.44f, HipJoint = 0.02f, SpineStart = 0.06f, TorsoLength = 0.50f;
    const float ShoulderHalfWidth = 0.19f, UpperArmLength = 0.30f, ForearmLength = 0.25f;

    /// <summary>Height of the hips at rest, for a shape of height 1.</summary>
    public const float HipHeight = ThighLength + ShinLength + HipJoint;

    public static Figure Build(GameObject root, FigureShape shape, Material outfit, AnimatorController controller)
    {
        float h = shape.height, g = shape.girth;
        var parts = new List<MeshRenderer>();
        var meshes = new Dictionary<string, Mesh>();

        var hips = Bone("Hips", root.transform, new Vector3(0, HipHeight * h, 0));
        Part(hips, b => b.AddBox(new Vector3(0, 0.01f * h, 0), new Vector3(0.34f * g, 0.16f * h, 0.21f * g), Uv(FigurePalette.Trousers)));

        var spine = Bone("Spine", hips, new Vector3(0, SpineStart * h, 0));
        if (shape.stoop) spine.localRotation = VectorMath.Euler(8f, 0, 0);
        Part(spine, b =>
        {
            float bottom = shape.longTunic ? -0.16f * h : 0f, top = TorsoLength * h - 0.03f * h;
            b.AddBox(new Vector3(0, (bottom + top) * 0.5f, 0), new Vector3(0.38f * g, top - bottom, 0.22f * g), Uv(FigurePalette.Shirt));
            // Shoulders: a flatter block across the top so the arms have something to hang from.
            b.AddBox(new Vector3(0, top - 0.04f * h, 0), new Vector3(0.44f * g, 0.08f * h, 0.2f * g), Uv(FigurePalette.Shirt));
            b.AddBox(new Vector3(0, top + 0.035f * h, 0.005f), new Vector3(0.09f, 0.07f * h, 0.09f), Uv(FigurePalette.Skin));
        });

        var head = Bone("Head", spine, new Vector3(0, TorsoLength * h, 0));
        Part(head, b =>
        {
            float c = 0.14f * h;
            b.AddSphere(new Vector3(0, c, 0.01f), new Vector3(0.095f, 0.115f, 0.105f) * h, 6, 10, Uv(FigurePalette.Skin));
            if (shape.hijab)
            {
                b.AddSphere(new Vector3(0, c + 0.005f * h, -0.03f * h), new Vector3(0.118f, 0.135f, 0.12f) * h, 6, 10, Uv(FigurePalette.Hair));
                b.AddCylinder(new Vector3(0, -0.02f * h, -0.01f * h), 0.16f * g, 0.08f * h, 0.1f * h, 10, Uv(FigurePalette.Hair));
            }
            else
            {
                b.AddSphere(new Vector3(0, c + 0.035f * h, -0.012f * h), new Vector3(0.102f, 0.09f, 0.108f) * h, 5, 10, Uv(FigurePalette.Hair));
            }
            float eyeY = c + 0.015f * h, eyeZ = 0.01f + 0.1f * h;
            b.AddBox(new Vector3(-0.035f * h, eyeY, eyeZ), new Vector3(0.024f, 0.014f, 0.012f) * h, Uv(FigurePalette.Eyes));
            b.AddBox(new Vector3(0.035f * h, eyeY, eyeZ), new Vector3(0.024f, 0.014f, 0.012f) * h, Uv(FigurePalette.Eyes));
        });

        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            var upper = Bone("UpperArm." + s, spine, new Vector3(side * (ShoulderHalfWidth * g + 0.03f), TorsoLength * h - 0.06f * h, 0));
            Part(upper, b => b.AddBox(new Vector3(0, -0.5f * UpperArmLength * h + 0.02f * h, 0),
                new Vector3(0.095f * g, UpperArmLength * h, 0.1f * g), Uv(FigurePalette.Shirt)));
            var fore = Bone("Forearm." + s, upper, new Vector3(0, -UpperArmLength * h, 0));
            Part(fore, b =>
            {
                b.AddBox(new Vector3(0, -0.5f * ForearmLength * h, 0), new Vector3(0.075f * g, ForearmLength * h, 0.08f * g), Uv(FigurePalette.Skin));
                b.AddBox(new Vector3(0, -ForearmLength * h - 0.04f * h, 0.005f), new Vector3(0.06f, 0.085f * h, 0.09f), Uv(FigurePalette.Skin));
            });

            var thigh = Bone("Thigh." + s, hips, new Vector3(side * 0.09f * g, -HipJoint * h, 0));
            Part(thigh, b => b.AddBox(new Vector3(0, -0.5f * ThighLength * h, 0), new Vector3(0.145f * g, ThighLength * h + 0.02f, 0.16f * g), Uv(FigurePalette.Trousers)));
            var shin = Bone("Shin." + s, thigh, new Vector3(0, -ThighLength * h, 0));
            Part(shin, b =>
            {
                float leg = ShinLength * h - 0.07f;
                b.AddBox(new Vector3(0, -0.5f * leg, 0), new Vector3(0.125f * g, leg, 0.135f * g), Uv(FigurePalette.Trousers));
                b.AddBox(new Vector3(0, -ShinLength * h + 0.035f, 0.045f), new Vector3(0.11f * g, 0.07f, 0.26f * Math.Min(h, 1f)), Uv(FigurePalette.Shoes));
            });
        }

        var ray = GameObject.CreateChild("RayPos", root.transform).transform;
        ray.localPosition = new Vector3(0, 1.0f * h, 0.2f * g);

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var bodyRenderer = spine.gameObject.GetComponent<MeshRenderer>()!;
        return new Figure(root, parts.ToArray(), bodyRenderer, ray, animator);

        void Part(Transform bone, Action<GeometryBuilder> shapeIt)
        {
            var key = bone.name;
            if (!meshes.TryGetValue(key, out var mesh))
            {
                var b = new GeometryBuilder();
                shapeIt(b);
                mesh = b.ToMesh($"{shape.name} {key}");
                meshes[key] = mesh;
            }
            var r = bone.gameObject.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = outfit;
            parts.Add(r);
        }
    }

    static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var t = GameObject.CreateChild(name, parent).transform;
        t.localPosition = localPosition;
        return t;
    }

    static Vector2 Uv(int cell) => FigurePalette.Cell(cell);
}
