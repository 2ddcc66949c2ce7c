namespace Antarkota;

/// <summary>
/// The bones of a walking figure, by object name, and their indices in the figure's animation
/// controller. Limbs hang straight down at rest; the figure's root stands on the ground.
/// </summary>
public static class FigureBones
{
    public const int Hips = 0, Spine = 1, Head = 2,
        UpperArmL = 3, ForearmL = 4, UpperArmR = 5, ForearmR = 6,
        ThighL = 7, ShinL = 8, ThighR = 9, ShinR = 10;

    public static readonly string[] Names =
    {
        "Hips", "Spine", "Head",
        "UpperArm.L", "Forearm.L", "UpperArm.R", "Forearm.R",
        "Thigh.L", "Shin.L", "Thigh.R", "Shin.R",
    };
}
