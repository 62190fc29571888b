/*
 * Records, as text in one ordered list, what the engine does to a behaviour, so that a test can
 * compare whole sequences. Lifecycle callbacks add bare words, while the plain methods and the
 * coroutine go through Note, which appends the game clock's time.
 */
using System.Collections;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Tests.Support;

/// <summary>A behaviour that writes down what happens to it and when.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Events { get; } = new();

    public void Note(string what) => Events.Add($"{what}@{Clock.Time:F3}");

    public void A() => Note("A");
    public void B() => Note("B");
    public void C() => Note("C");

    /// <summary>
    /// Passes through a game-time wait, a real-time wait and a single-frame wait in turn, with a
    /// note after each, so the stamps show when each one resumed.
    /// </summary>
    public IEnumerator Waits()
    {
        Note("begin");
        yield return Wait.ForSeconds(0.5f);
        Note("game");
        yield return Wait.ForRealSeconds(0.25f);
        Note("real");
        yield return Wait.NextFrame;
        Note("next");
    }

    protected override void Awake() => Events.Add("awake");
    protected override void OnEnable() => Events.Add("shown");
    protected internal override void Start() => Events.Add("start");
    protected override void OnDisable() => Events.Add("hidden");
    protected override void OnDestroy() => Events.Add("destroyed");
    protected internal override void OnApplicationPause(bool paused) => Events.Add(paused ? "paused" : "resumed");
    protected internal override void OnApplicationQuit() => Events.Add("quit");
}
