/*
 * Holds the size, handling, paints and body shape of the traffic as static records. Each body is a
 * lambda that TrafficCarBuilder runs when it first needs the kind's meshes, then keeps the result
 * for later cars; only the paint part is tinted from the kind's paints. Field initialisers run in
 * textual order, so CarPaints must stay above the kinds that use it and All below them, or they
 * would pick up nulls. The lambdas repeat length and width as l and w, which must change together
 * with the record's figures, since those size the collider.
 */
namespace Antarkota;

/// <summary>
/// The traffic of an Indonesian town: a box truck and an intercity bus (the rare ones, first), then
/// the everyday sedans, hatchbacks, angkot minibuses in the town's blue and pickups.
/// </summary>
public static class TrafficCarKinds
{
    /// <summary>
    /// Keep channels within 0 to 255: an unchecked cast to byte drops the higher bits, so 256 would
    /// come out as 0.
    /// </summary>
    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    static readonly Color[] CarPaints =
    {
        C(235, 235, 232), C(20, 20, 22), C(150, 152, 156), C(168, 24, 30), C(28, 52, 112), C(205, 205, 200), C(96, 64, 40), C(30, 90, 60),
    };

    public static readonly TrafficCarKind Truck = new("Box Truck", 6.6f, 2.2f, 3.1f, 0.45f, 2.35f, -1.9f, 0.85f, 5000f, 1600f, 42f,
        Qiro_DriveType.RearWheelDrive, new[] { C(40, 110, 60), C(200, 200, 40), C(40, 70, 150), C(220, 220, 220) }, p =>
        {
            const float l = 6.6f, w = 2.2f;
            p.detailColour = new Color(0.86f, 0.86f, 0.84f);
            p.Box(p.trim, w - 0.3f, 0.55f, -3.3f, 0.85f, 3.3f);             // chassis
            p.Box(p.paint, w, 0.85f, 1.95f, 2.55f, 3.3f);                   // cab
            // Starts 2 cm inside the cab's front at 3.3 m and ends 3 cm ahead of it, so the two
            // faces never coincide and flicker.
            p.Box(p.glass, w - 0.1f, 1.75f, 3.28f, 2.4f, 3.33f);            // windscreen
            // One box right through the cab, 1 cm proud on either side, makes both side windows.
            p.Box(p.glass, -w * 0.5f - 0.01f, 1.75f, 2.3f, w * 0.5f + 0.01f, 2.4f, 3.1f);
            // The detail colour belongs to the kind, so the cargo box stays off-white whatever
            // paint the cab gets.
            p.Box(p.detail, w, 0.9f, -3.3f, 3.1f, 1.85f);                   // the cargo box
            p.Ends(l, w, 1.0f, 0.45f);
        });

    /// <summary>
    /// TrafficCarBuilder compares a kind with this record to decide on the bus tag and the horn
    /// answer.
    /// </summary>
    public static readonly TrafficCarKind Bus = new("Intercity Bus", 11.5f, 2.5f, 3.3f, 0.5f, 3.4f, -2.9f, 1.0f, 11000f, 4600f, 46f,
        Qiro_DriveType.RearWheelDrive, new[] { C(210, 40, 40), C(240, 170, 20), C(30, 120, 190), C(60, 150, 80), C(235, 235, 235) }, p =>
        {
            const float l = 11.5f, w = 2.5f;
            p.detailColour = new Color(0.95f, 0.95f, 0.95f);
            p.Box(p.paint, w, 0.45f, -l * 0.5f, 3.25f, l * 0.5f);
            p.Box(p.glass, -w * 0.5f - 0.02f, 1.85f, -5.2f, w * 0.5f + 0.02f, 2.85f, 5.3f);   // window band
            p.Box(p.glass, w - 0.2f, 1.3f, l * 0.5f - 0.02f, 2.95f, l * 0.5f + 0.03f);       // windscreen
            p.Box(p.detail, -w * 0.5f - 0.025f, 1.2f, -5.6f, w * 0.5f + 0.025f, 1.45f, 5.6f); // livery stripe
            // Its top at 3.55 m lies above the record's height of 3.3 m, where the collider ends,
            // so the pod is only visual.
            p.Box(p.trim, w - 0.6f, 3.25f, -2.5f, 3.55f, 1.5f);                                // roof air-conditioning pod
            p.Ends(l, w, 0.75f, 0.4f);
        });

    public static readonly TrafficCarKind Sedan = new("Sedan", 4.5f, 1.75f, 1.45f, 0.32f, 1.4f, -1.3f, 0.74f, 1250f, 340f, 52f,
        Qiro_DriveType.FrontWheelDrive, CarPaints, p =>
        {
            const float l = 4.5f, w = 1.75f;
            p.Box(p.paint, w, 0.35f, -l * 0.5f, 0.95f, l * 0.5f);
            // Body, glass and roof stack without gaps: 0.35 to 0.95, 0.95 to 1.38 and 1.38 to 1.45
            // m, the last being the record's height.
            p.Box(p.glass, w - 0.16f, 0.95f, -1.05f, 1.38f, 0.85f);
            p.Box(p.paint, w - 0.2f, 1.38f, -0.9f, 1.45f, 0.7f);
            p.Ends(l, w, 0.72f);
        });

    public static readonly TrafficCarKind Hatchback = new("Hatchback", 3.9f, 1.68f, 1.5f, 0.3f, 1.22f, -1.18f, 0.72f, 1050f, 300f, 52f,
        Qiro_DriveType.FrontWheelDrive, CarPaints, p =>
        {
            const float l = 3.9f, w = 1.68f;
            p.Box(p.paint, w, 0.33f, -l * 0.5f, 0.95f, l * 0.5f);
            // Reaches to within 0.1 m of the tail at -1.95 m, whereas the sedan's glass stops 1.2
            // m short and leaves a boot.
            p.Box(p.glass, w - 0.14f, 0.95f, -1.85f, 1.42f, 0.55f);
            p.Box(p.paint, w - 0.18f, 1.42f, -1.8f, 1.5f, 0.4f);
            p.Ends(l, w, 0.72f);
        });

    public static readonly TrafficCarKind Angkot = new("Angkot", 4.3f, 1.65f, 2.0f, 0.3f, 1.3f, -1.25f, 0.7f, 1300f, 320f, 46f,
        Qiro_DriveType.RearWheelDrive, new[] { C(70, 160, 215), C(60, 150, 205), C(85, 170, 225) }, p =>
        {
            const float l = 4.3f, w = 1.65f;
            p.detailColour = new Color(0.97f, 0.97f, 0.97f);
            p.Box(p.paint, w, 0.35f, -l * 0.5f, 1.95f, 1.25f);               // the box of the passenger cabin
            p.Box(p.paint, w, 0.35f, 1.25f, 1.1f, l * 0.5f);                 // short bonnet
            p.Box(p.glass, w - 0.1f, 1.1f, 1.22f, 1.85f, 1.3f);              // windscreen
            p.Box(p.glass, -w * 0.5f - 0.015f, 1.3f, -1.9f, w * 0.5f + 0.015f, 1.8f, 1.05f);   // side windows
            p.Box(p.detail, -w * 0.5f - 0.02f, 1.05f, -l * 0.5f, w * 0.5f + 0.02f, 1.15f, 1.25f); // white band
            p.Ends(l, w, 0.7f);
        });

    public static readonly TrafficCarKind Pickup = new("Pickup", 4.8f, 1.78f, 1.75f, 0.34f, 1.55f, -1.45f, 0.76f, 1400f, 360f, 50f,
        Qiro_DriveType.RearWheelDrive, new[] { C(235, 235, 232), C(30, 30, 32), C(150, 30, 30), C(40, 80, 150), C(160, 160, 160) }, p =>
        {
            const float l = 4.8f, w = 1.78f;
            p.Box(p.paint, w, 0.4f, -l * 0.5f, 1.0f, l * 0.5f);
            p.Box(p.paint, w, 1.0f, 0.3f, 1.22f, 1.55f);
            p.Box(p.glass, w - 0.12f, 1.22f, 0.35f, 1.68f, 1.5f);
            p.Box(p.paint, w - 0.16f, 1.68f, 0.4f, 1.75f, 1.4f);
            // The body's top at 1.0 m serves as the bed's floor; walls 8 cm thick rise 0.35 m from
            // it, the side ones ending 5 cm behind the cab.
            p.Box(p.paint, -w * 0.5f, 1.0f, -l * 0.5f, -w * 0.5f + 0.08f, 1.35f, 0.25f);        // the bed's walls
            p.Box(p.paint, w * 0.5f - 0.08f, 1.0f, -l * 0.5f, w * 0.5f, 1.35f, 0.25f);
            p.Box(p.paint, w, 1.0f, -l * 0.5f, 1.35f, -l * 0.5f + 0.08f);
            p.Ends(l, w, 0.78f);
        });

    /// <summary>In template order: the two rare ones first (truck, bus), then the everyday cars.</summary>
    public static readonly TrafficCarKind[] All = { Truck, Bus, Sedan, Hatchback, Angkot, Pickup };
}
