using System.Numerics;

namespace Antarkota;

/// <summary>
/// The figures of the horn crowds: a template per passenger build, cloned into little clusters on
/// the pavement (the clones share the template's meshes and materials, so the crowds draw together).
/// </summary>
public sealed class CrowdFigures
{
    public const int PerCrowd = 6;

    readonly List<GameObject> _templates = new();

    public CrowdFigures(int seed)
    {
        for (int i = 0; i < PassengerTemplates.Shapes.Length; i++)
        {
            var shape = PassengerTemplates.Shapes[i];
            var root = GameObject.CreateTemplate("Crowd " + shape.name);
            root.layer = GameLayer.Pedestrian;
            var outfits = FigurePalette.Outfits(shape, 3, seed + i);
            FigureBuilder.Build(root, shape, outfits[i % outfits.Length], FigureClips.Passenger);
            _templates.Add(root);
        }
    }

    /// <summary>A cluster of figures under <paramref name="parent"/>, about a metre and a half across, facing its forward.</summary>
    public Transform[] Place(Transform parent, int crowd)
    {
        var list = new Transform[PerCrowd];
        for (int i = 0; i < PerCrowd; i++)
        {
            var template = _templates[(crowd * 2 + i) % _templates.Count];
            float angle = i * 2.4f, radius = 0.35f + 0.3f * (i % 3);
            var local = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            var go = EngineObject.Instantiate(template, parent.position + local, parent.rotation, parent);
            go.transform.localPosition = local;
            go.transform.localRotation = VectorMath.Euler(0f, (i - PerCrowd / 2) * 8f, 0f);
            list[i] = go.transform;
        }
        return list;
    }
}
