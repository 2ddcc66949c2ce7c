using System.Collections;
using System.Numerics;

namespace Antarkota.Bench;

/// <summary>
/// A component as busy as the game's usual ones: it moves every frame, runs a routine that waits on
/// game time and on frames, keeps a repeating delayed call and re-arms a one-shot one.
/// </summary>
public sealed class BenchTicker : Component
{
    static readonly WaitForSeconds ShortWait = new(0.05f);

    public int Updates, Pulses, Shots, Loops;
    float _phase;

    protected internal override void Start()
    {
        _phase = transform.position.X;
        StartCoroutine(Loop());
        InvokeRepeating(nameof(Pulse), 0.02f, 0.1f);
        Invoke(nameof(Shot), 0.03f);
    }

    protected internal override void Update()
    {
        Updates++;
        _phase += Time.deltaTime;
        transform.localPosition = new Vector3(_phase, MathF.Sin(_phase), 0f);
    }

    IEnumerator Loop()
    {
        while (true)
        {
            yield return ShortWait;
            yield return null;
            Loops++;
        }
    }

    void Pulse() => Pulses++;

    void Shot()
    {
        Shots++;
        Invoke(nameof(Shot), 0.07f);
    }
}
