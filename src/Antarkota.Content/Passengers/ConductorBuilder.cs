using System.Numerics;

namespace Antarkota;

/// <summary>
/// The conductor (kernek) of the bus: a figure in the conductor's maroon shirt standing by the door
/// inside, and his short path of three nodes, all children of the bus: inside by the door, on the
/// step, and outside on the ground. His way down runs back through the nodes' previous links to the
/// outside node, his way up forward through the next links to the inside one; both start on the step.
/// </summary>
public static class ConductorBuilder
{
    public sealed record Conductor(Qiro_KernekBehaviour kernek, Qiro_PassengerWaypoint inside, Qiro_PassengerWaypoint step, Qiro_PassengerWaypoint outside);

    public static readonly FigureShape Shape = new("Kernek", 0.97f, 0.95f);

    /// <summary>Positions are in the bus's local space.</summary>
    public static Conductor Build(Transform bus, Vector3 inside, Vector3 step, Vector3 outside, Quaternion facingInside)
    {
        var path = GameObject.CreateChild("Kernek Path", bus).transform;
        Qiro_PassengerWaypoint Node(string name, Vector3 at)
        {
            var go = GameObject.CreateChild(name, path);
            go.transform.localPosition = at;
            return go.AddComponent<Qiro_PassengerWaypoint>();
        }
        var nIn = Node("Kernek Inside", inside);
        var nStep = Node("Kernek Step", step);
        var nOut = Node("Kernek Outside", outside);
        nOut.nextTargets.Add(nStep);
        nStep.nextTargets.Add(nIn);
        nIn.previousTarget.Add(nStep);
        nStep.previousTarget.Add(nOut);

        var root = GameObject.CreateChild("Kernek", bus);
        // Wired while switched off, so he wakes with his clips and pose in place.
        root.SetActive(false);
        root.transform.localPosition = inside;
        root.transform.localRotation = facingInside;
        var tex = FigurePalette.Make(new Color(0.66f, 0.47f, 0.32f), new Color(0.45f, 0.08f, 0.12f), new Color(0.08f, 0.08f, 0.09f),
            new Color(0.05f, 0.04f, 0.04f), new Color(0.06f, 0.06f, 0.06f), new Color(0.95f, 0.8f, 0.2f));
        tex.name = "Kernek outfit";
        FigureBuilder.Build(root, Shape, new Material(tex.name, Color.White) { mainTexture = tex }, FigureClips.Conductor);
        var anim = root.AddComponent<Qiro_NPCAnimation>();
        anim.clipName = (string[])FigureClips.ConductorClipNames.Clone();
        anim.defaultClip = 4;
        var kernek = root.AddComponent<Qiro_KernekBehaviour>();
        kernek.anim = anim;
        kernek.stairWaypoint = nStep;
        kernek.doorWaypoint = nStep;
        root.SetActive(true);
        return new Conductor(kernek, nIn, nStep, nOut);
    }
}
