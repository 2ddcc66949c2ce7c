using System.Numerics;

namespace Antarkota;

/// <summary>A mouse-look camera: the mouse's movement turns it, <see cref="senstivity"/> degrees per unit of the mouse axes.</summary>
public class Qiro_RoatateCamera : Component
{
    public float senstivity = 5f;

    protected override void Update()
    {
        float x = Input.GetAxis("Mouse X"), y = Input.GetAxis("Mouse Y");
        if (x == 0f && y == 0f) return;
        transform.eulerAngles += new Vector3(-y * senstivity, x * senstivity, 0f);
    }
}
