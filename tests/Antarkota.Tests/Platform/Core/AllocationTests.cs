/*
 * Measures the bytes allocated over 300 frames by 200 objects that tick, wait in routines and
 * repeat delayed calls. An equal run comes first, so that one-time allocations such as starting
 * the routines fall outside the measurement.
 */
using System.Collections;

namespace Antarkota.Tests.Platform.Core;

/// <summary>Once running, a frame of components with routines and delayed calls allocates nothing.</summary>
[Collection(RunsAlone.Name)]
public class AllocationTests
{
    sealed class Busy : Component
    {
        /// <summary>
        /// Shared by the routines, because a new wait on each pass would itself allocate and fail
        /// the test.
        /// </summary>
        static readonly WaitForSeconds Wait = new(0.05f);
        public int Work;

        protected internal override void Start()
        {
            StartCoroutine(Loop());
            InvokeRepeating(nameof(Pulse), 0.01f, 0.03f);
            Invoke(nameof(Shot), 0.02f);
        }

        protected internal override void Update() => Work++;
        protected internal override void FixedUpdate() => Work++;
        protected internal override void LateUpdate() => Work++;

        IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait;
                yield return null;
                yield return WaitForEndOfFrame.Instance;
                yield return WaitForFixedUpdate.Instance;
            }
        }

        void Pulse() => Work++;
        /// <summary>
        /// Schedules itself again, so one-time delayed calls are still being made while the bytes
        /// are counted.
        /// </summary>
        void Shot() { Work++; Invoke(nameof(Shot), 0.04f); }
    }

    [Fact]
    public void A_warm_frame_allocates_no_managed_memory()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        using var profile = tmp.Open(engine); // the store flusher runs every frame too
        for (int i = 0; i < 200; i++) new GameObject("busy" + i).AddComponent<Busy>();
        engine.RunFrames(300);

        // The counter covers this thread only; allocations on other threads do not show here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
