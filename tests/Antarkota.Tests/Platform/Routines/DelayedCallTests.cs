/*
 * Checks calls scheduled with Invoke and InvokeRepeating on a component: when they run, in what
 * order, and what cancels them. A test makes a Caller, schedules its methods by name or passes a
 * delegate, then steps the engine by hand so that game time moves by known amounts. The methods
 * write to that Caller's own Calls list, which the asserts read together with IsInvoking.
 * Time.timeScale is shared state, set before or between the steps.
 */
namespace Antarkota.Tests.Platform.Routines;

public class DelayedCallTests
{
    readonly Antarkota.Engine _engine = new();

    /// <summary>
    /// Its private methods are reached by name, so a rename must be matched in the strings passed
    /// to Invoke and CancelInvoke. The stamp is the game time of the frame that ran the call.
    /// </summary>
    sealed class Caller : Component
    {
        public readonly List<string> Calls = new();
        void Honk() => Calls.Add($"Honk@{Time.time:0.00}");
        void Close() => Calls.Add($"Close@{Time.time:0.00}");
        void Tick() => Calls.Add("Tick");
    }

    Caller NewCaller() => new GameObject("caller").AddComponent<Caller>();

    // Real seconds at 50 frames a second; "Honk" is due after 1 game second.
    [Theory]
    [InlineData(1f, 0.98f, 0)]
    [InlineData(1f, 1.02f, 1)]
    [InlineData(0.01f, 99f, 0)]
    [InlineData(0.01f, 101f, 1)]
    [InlineData(0f, 300f, 0)]
    public void A_delayed_call_runs_on_game_time(float scale, float realSeconds, int calls)
    {
        Time.timeScale = scale;
        var c = NewCaller();
        c.Invoke("Honk", 1f);
        // Rounding guards against a product such as 0.98 * 50 landing just under 49 and losing a
        // frame. At scale 0.01, 99 real seconds are 4950 frames of 0.0002 game seconds, 0.99 in
        // all and just short of the due time.
        _engine.RunFrames((int)MathF.Round(realSeconds * 50), 0.02f);
        Assert.Equal(calls, c.Calls.Count);
        Assert.Equal(calls == 0, c.IsInvoking("Honk"));
    }

    [Fact]
    public void Several_calls_may_be_pending_and_run_in_time_order()
    {
        var c = NewCaller();
        c.Invoke("Close", 0.5f);
        c.Invoke("Honk", 0.2f);
        c.Invoke("Honk", 0.8f);
        _engine.RunFor(1f, 0.1f);
        Assert.Equal(new[] { "Honk@0.20", "Close@0.50", "Honk@0.80" }, c.Calls);
    }

    [Fact]
    public void Cancelling_by_name_removes_every_pending_call_of_that_name_only()
    {
        var c = NewCaller();
        c.Invoke("Honk", 0.2f);
        c.Invoke("Honk", 0.4f);
        c.Invoke("Close", 0.3f);
        c.CancelInvoke("Honk");
        Assert.False(c.IsInvoking("Honk"));
        Assert.True(c.IsInvoking());
        _engine.RunFor(1f, 0.1f);
        Assert.Equal(new[] { "Close@0.30" }, c.Calls);
    }

    [Fact]
    public void Cancelling_all_leaves_nothing_pending_and_other_components_untouched()
    {
        var c = NewCaller();
        var other = NewCaller();
        c.Invoke("Honk", 0.2f);
        c.InvokeRepeating("Tick", 0.1f, 0.1f);
        other.Invoke("Honk", 0.2f);
        c.CancelInvoke();
        Assert.False(c.IsInvoking());
        _engine.RunFor(1f, 0.1f);
        Assert.Empty(c.Calls);
        Assert.Equal(new[] { "Honk@0.20" }, other.Calls);
    }

    [Fact]
    public void A_repeating_call_runs_at_its_rate_until_cancelled()
    {
        var c = NewCaller();
        c.InvokeRepeating("Tick", 1f, 0.5f);
        _engine.RunFor(3.1f, 0.05f); // due at 1, 1.5, 2, 2.5, 3
        Assert.Equal(5, c.Calls.Count);
        c.CancelInvoke("Tick");
        // Two more seconds would bring four further ticks if the cancel had not held.
        _engine.RunFor(2f, 0.05f);
        Assert.Equal(5, c.Calls.Count);
    }

    [Fact]
    public void A_repeating_call_is_frozen_by_time_scale_zero_and_resumes_after()
    {
        var c = NewCaller();
        c.InvokeRepeating("Tick", 0.5f, 0.5f);
        _engine.RunFor(1.1f, 0.05f);
        Assert.Equal(2, c.Calls.Count);
        Time.timeScale = 0f;
        _engine.RunFrames(200, 0.05f);
        Assert.Equal(2, c.Calls.Count);
        Time.timeScale = 1f;
        // Ticks ran at 0.5 and 1.0, and game time stood near 1.1 through the freeze. Another 0.6
        // reaches 1.7, past the tick due at 1.5 but short of the one at 2.0.
        _engine.RunFor(0.6f, 0.05f);
        Assert.Equal(3, c.Calls.Count);
    }

    [Fact]
    public void A_pending_call_survives_deactivation_but_not_destruction()
    {
        var kept = NewCaller();
        var gone = NewCaller();
        kept.Invoke("Honk", 0.2f);
        gone.Invoke("Honk", 0.2f);
        kept.gameObject.SetActive(false);
        EngineObject.Destroy(gone.gameObject);
        _engine.RunFor(0.5f, 0.1f);
        Assert.Single(kept.Calls);
        Assert.Empty(gone.Calls);
    }

    [Fact]
    public void A_call_made_from_a_delayed_call_waits_for_the_next_frame()
    {
        var c = NewCaller();
        // The inner call has no delay left to wait, so its frame number is what shows it was held
        // over to frame 2.
        c.Invoke(() => { c.Calls.Add("first"); c.Invoke(() => c.Calls.Add($"second@{Time.frameCount}"), 0f); }, 0f);
        _engine.Step(0.02f);
        Assert.Equal(new[] { "first" }, c.Calls);
        _engine.Step(0.02f);
        Assert.Equal(new[] { "first", "second@2" }, c.Calls);
    }
}
