/*
 * Builds the engines and objects the physics tests share. A test calls NewEngine first, then the
 * builders, which create objects and set their layer and position before adding colliders, and
 * finally Ticks to let time pass. Builders that add a Rigidbody return it with its object; the
 * others return the object alone.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Physics;

/// <summary>Small builders for physics tests: a fresh engine, ground, boxes, spheres and trigger volumes.</summary>
internal static class PhysicsFixture
{
    public static Antarkota.Engine NewEngine()
    {
        var engine = new Antarkota.Engine();
        // GameState outlives a single engine, so it is reset here to keep one test's state out of
        // the next.
        GameState.Reset();
        return engine;
    }

    public static GameObject Ground(float size = 200f, int layer = GameLayer.Road)
    {
        var go = new GameObject("Ground") { layer = layer };
        // The slab is 1 m thick and centred at -0.5, so its top lies at y = 0 and heights in tests
        // can be read from there.
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        return go;
    }

    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, int layer = LayerMask.Default)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        // With a collider and no Rigidbody the box stays where it is put.
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public static (GameObject go, Rigidbody body) DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = LayerMask.Default)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return (go, rb);
    }

    public static (GameObject go, Rigidbody body) KinematicSphere(string name, Vector3 position, float radius = 0.5f, int layer = LayerMask.Default)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        // A kinematic body ignores gravity and pushes; tests move it through its transform.
        rb.isKinematic = true;
        return (go, rb);
    }

    public static GameObject TriggerBox(string name, Vector3 position, Vector3 size, int layer = GameLayer.Trigger)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        // As a trigger the box reports overlaps but does not block bodies.
        box.isTrigger = true;
        return go;
    }

    /// <summary>Runs physics ticks (one 0.02 s frame each).</summary>
    public static void Ticks(this Antarkota.Engine engine, int n) => engine.RunFrames(n, 0.02f);
}
