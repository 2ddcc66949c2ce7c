using System.Numerics;

namespace Antarkota;

/// <summary>
/// A level crossing where a railway crosses a street: the track (ballast, sleepers, rails) running
/// off both ways, a barrier post with a lowering arm and two flashing lamps on each side of the
/// track at the kerb of each carriageway, blockers that close the road while the arms are down, the
/// bell, the train, the ends it runs between and the markers that open the crossing behind it, and
/// volumes on the street either side that start a train when the player's bus comes down the street.
/// </summary>
public static class LevelCrossingBuilder
{
    public sealed record Crossing(Qiro_TrainGate gate, GameObject root, Vector3 trackDirection);

    /// <summary>How far before the crossing the bus wakes the train, metres along the street.</summary>
    public const float WakeDistance = 70f;
    /// <summary>How far short of the crossing (from the track's middle) the bus waits.</summary>
    public const float ArmOffset = 4.5f;
    /// <summary>The offer volume before each arm: from just short of the blocker this far back down the street.</summary>
    public const float OfferLength = 45f;
    public static readonly string[] OfferText =
    {
        "A train is coming! Watch a video to remove the train.",
        "Kereta akan lewat! Tonton video untuk menyingkirkan kereta.",
    };

    /// <summary>Length of the covered cutting at a track's tunnel end, and how far into it the train stops.</summary>
    public const float TunnelLength = 145f, IntoTunnel = 70f;

    /// <param name="centre">Where the track's middle crosses the street's centre line.</param>
    /// <param name="street">The street's direction (either way).</param>
    /// <param name="halfWidth">Centre line to kerb.</param>
    /// <param name="trackBefore">Track length towards the side the train mostly comes from (the street's right).</param>
    public static Crossing Build(Transform parent, string name, Vector3 centre, Vector3 street, float halfWidth,
        float trackBefore = 300f, float trackAfter = 300f, float trainSpeed = 25f, bool tunnelAfter = false)
    {
        street = Vector3.Normalize(new Vector3(street.X, 0, street.Z));
        Vector3 track = new(street.Z, 0, -street.X);      // to the street's right
        var root = GameObject.CreateChild(name, parent);
        root.transform.SetPositionAndRotation(centre, VectorMath.LookRotation(track));
        // The meshes are laid out in world coordinates, under a child that stays at the world's origin.
        var geo = GameObject.CreateChild("Geometry", root.transform);
        geo.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);

        // The track: from trackAfter on the left to trackBefore on the right.
        var ballast = new GeometryBuilder();
        var sleepers = new GeometryBuilder();
        var rails = new GeometryBuilder();
        var rot = VectorMath.LookRotation(track);
        Vector3 a = centre - track * trackAfter, b = centre + track * trackBefore;
        float length = trackBefore + trackAfter;
        for (float s = 0; s < length; s += 50f)
        {
            float e = MathF.Min(length, s + 50f);
            Vector3 mid = a + track * ((s + e) * 0.5f);
            ballast.AddBox(mid + new Vector3(0, 0.02f, 0), new Vector3(3.6f, 0.06f, e - s), rot, Vector2.Zero);
            foreach (float side in new[] { -0.72f, 0.72f })
                rails.AddBox(mid + new Vector3(street.X * side, 0.12f, street.Z * side), new Vector3(0.08f, 0.12f, e - s), rot, Vector2.Zero);
        }
        for (float s = 0.3f; s < length; s += 0.9f)
            sleepers.AddBox(a + track * s + new Vector3(0, 0.06f, 0), new Vector3(2.4f, 0.06f, 0.22f), rot, Vector2.Zero);
        // Where the town leaves no room, the track ends in a covered cutting long enough to swallow the whole train.
        Vector3 mouth = centre - track * trackAfter;
        if (tunnelAfter)
        {
            var portal = new GeometryBuilder();
            foreach (float side in new[] { -3.4f, 3.4f })
                portal.AddBox(mouth - track * (TunnelLength * 0.5f) + new Vector3(street.X * side, 3.2f, street.Z * side), new Vector3(1.2f, 6.4f, TunnelLength), rot, Vector2.Zero);
            portal.AddBox(mouth - track * (TunnelLength * 0.5f) + new Vector3(0, 6.9f, 0), new Vector3(8f, 1f, TunnelLength), rot, Vector2.Zero);
            var dark = new GeometryBuilder();
            dark.AddBox(mouth - track * (TunnelLength - 0.5f) + new Vector3(0, 3.2f, 0), new Vector3(6f, 6.4f, 1f), rot, Vector2.Zero);
            BusBodies.Renderer(geo, "Tunnel", portal, RoadsideMaterials.Concrete);
            BusBodies.Renderer(geo, "TunnelEnd", dark, RoadsideMaterials.TrainDark);
        }
        BusBodies.Renderer(geo, "Ballast", ballast, RoadsideMaterials.Ballast);
        BusBodies.Renderer(geo, "Sleepers", sleepers, RoadsideMaterials.Sleeper);
        BusBodies.Renderer(geo, "Rails", rails, RoadsideMaterials.Rail);

        var gate = root.AddComponent<Qiro_TrainGate>();
        gate.speed = trainSpeed;

        // A post at the left kerb of each carriageway, short of the track, its arm across that carriageway.
        var anims = new List<Animator>();
        var blockers = new List<GameObject>();
        foreach (int dir in new[] { 1, -1 })
        {
            Vector3 travel = street * dir;                       // towards the crossing
            Vector3 left = new(-travel.Z, 0, travel.X);
            Vector3 line = centre - travel * ArmOffset;
            var arm = BarrierArm.Build(root.transform, dir > 0 ? "BarrierA" : "BarrierB", line + left * (halfWidth + 0.8f), -left, halfWidth + 0.4f, 1.1f, lowersForward: true);
            var blinker = arm.gameObject.AddComponent<CrossingLampBlinker>();
            blinker.animator = arm;
            blinker.left = Lamp(arm.transform, -0.22f);
            blinker.right = Lamp(arm.transform, 0.22f);
            anims.Add(arm);

            var blocker = GameObject.CreateChild(dir > 0 ? "BlockerA" : "BlockerB", root.transform);
            blocker.layer = GameLayer.Obstacle;
            blocker.transform.rotation = VectorMath.LookRotation(travel);
            blocker.transform.position = line - travel * 0.6f;
            var lp = blocker.transform.localPosition;
            blocker.transform.localPosition = new Vector3(lp.X, Qiro_TrainGate.BlockerUp, lp.Z);
            var box = blocker.AddComponent<BoxCollider>();
            box.center = new Vector3(0, 0.8f, 0);
            box.size = new Vector3(halfWidth * 2f, 1.6f, 0.3f);
            blockers.Add(blocker);
            // The arm belongs with the blocker behind it.
        }
        gate.posAnim = anims.ToArray();
        gate.gate = blockers.ToArray();

        var bell = root.AddComponent<AudioSource>();
        bell.loop = true;
        bell.clip = AudioManager.Find(GameSound.CrossingBell)?.clip;
        gate.warningSignal = bell;

        var train = TrainBuilder.Build(root.transform);
        gate.train = train.root;
        gate.lastCart = train.lastCart;
        Transform Marker(string n, Vector3 p)
        {
            var m = GameObject.CreateChild(n, root.transform);
            m.transform.position = p;
            return m.transform;
        }
        gate.rightSide = Marker("RightSide", centre + track * (trackBefore - 10f));
        gate.leftSide = Marker("LeftSide", tunnelAfter ? mouth - track * IntoTunnel : centre - track * (trackAfter - 10f));
        // The last cart within 10 m of these has just cleared the street.
        gate.rightPos = Marker("RightPos", centre + track * (halfWidth + 14f));
        gate.leftPos = Marker("LeftPos", centre - track * (halfWidth + 14f));

        // A volume down each side of the street that wakes the train as the bus comes.
        foreach (int dir in new[] { 1, -1 })
        {
            Vector3 travel = street * dir;
            Vector3 left = new(-travel.Z, 0, travel.X);
            var wake = GameObject.CreateChild(dir > 0 ? "WakeA" : "WakeB", root.transform);
            wake.layer = GameLayer.Trigger;
            // Clear of the road surface, so the physics never tests it against the ground.
            wake.transform.SetPositionAndRotation(centre - travel * WakeDistance + left * (halfWidth * 0.5f) + new Vector3(0, 1.8f, 0), VectorMath.LookRotation(travel));
            var v = wake.AddComponent<BoxCollider>();
            v.isTrigger = true;
            v.size = new Vector3(halfWidth, 2.4f, 6f);
            var detector = wake.AddComponent<Qiro_PlayerDetector>();
            detector.OnPlayerEnter.AddPersistent(gate.OfferSkip);
            detector.OnPlayerEnter.AddPersistent(gate.SetTrain);

            // Where the bus waits for the train: while the road is closed, the video that removes it.
            var wait = GameObject.CreateChild(dir > 0 ? "OfferA" : "OfferB", root.transform);
            wait.layer = GameLayer.Trigger;
            float near = ArmOffset + 0.8f;
            wait.transform.SetPositionAndRotation(centre - travel * (near + OfferLength * 0.5f) + left * (halfWidth * 0.5f) + new Vector3(0, 1.8f, 0), VectorMath.LookRotation(travel));
            var box = wait.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(halfWidth, 2.4f, OfferLength);
            var offer = wait.AddComponent<Qiro_AdOffer>();
            offer.text = OfferText;
            offer.rewardType = RewardTypes.Train;
            offer.speedThreshold = TownSceneBuilder.StopGear;
            offer.checkIteration = TownSceneBuilder.CheckEvery;
            offer.OnBusStop.AddPersistent(() => gate.OfferTrainVideo(offer));
            offer.OnBusDrive.AddPersistent(offer.HideVideoAd);
        }
        return new Crossing(gate, root, track);
    }

    static GameObject Lamp(Transform post, float x)
    {
        if (x < 0f)
        {
            // The lamp bar and the cross sign above it, once per post.
            var housing = new GeometryBuilder();
            housing.AddBox(new Vector3(0, 2.3f, 0), new Vector3(0.75f, 0.3f, 0.06f), Vector2.Zero);
            housing.AddBox(new Vector3(0, 2.95f, 0), new Vector3(1.1f, 0.14f, 0.05f), VectorMath.Euler(0, 0, 35f), Vector2.Zero);
            housing.AddBox(new Vector3(0, 2.95f, 0), new Vector3(1.1f, 0.14f, 0.05f), VectorMath.Euler(0, 0, -35f), Vector2.Zero);
            BusBodies.Renderer(post.gameObject, "LampBar", housing, RoadsideMaterials.Housing);
        }
        var g = new GeometryBuilder();
        g.AddCylinder(new Vector3(x, 2.3f, 0.05f), VectorMath.Euler(90f, 0, 0), 0.13f, 0.13f, 0.04f, 12, Vector2.Zero);
        g.AddCylinder(new Vector3(x, 2.3f, -0.09f), VectorMath.Euler(90f, 0, 0), 0.13f, 0.13f, 0.04f, 12, Vector2.Zero);
        var lamp = BusBodies.Renderer(post.gameObject, "Lamp " + x, g, RoadsideMaterials.Red).gameObject;
        lamp.SetActive(false);
        return lamp;
    }
}
