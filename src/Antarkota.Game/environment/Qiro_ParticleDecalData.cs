using System.Numerics;

namespace Antarkota;

/// <summary>One light of the strobe rig: where it sits in the particle system's space, how big and what colour.</summary>
[Serializable]
public class Qiro_ParticleDecalData
{
    public Vector3 position;
    public float size;
    public Color color = Color.White;

    public Qiro_ParticleDecalData() { }

    public Qiro_ParticleDecalData(Vector3 position, float size, Color color)
    {
        this.position = position;
        this.size = size;
        this.color = color;
    }
}
