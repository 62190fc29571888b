/*
 * Checks that an exception thrown by game code inside a frame ends up in the log while the app
 * keeps stepping. Faults lists ways to plant an error in a Faulty behaviour; one test runs them
 * all through the same tap and the same stretch of time, with a second Faulty as witness that
 * frames go on. The other tests cover loading an unknown scene, called directly and from a button,
 * and work posted from other threads.
 */
using System.Numerics;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Scene;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Scene;

public sealed class ExceptionBoundaryTests
{
    private readonly EngineFixture engine = new();

    public sealed class Faulty : Behaviour
    {
        public int Frames;

        public void Fail() => throw new InvalidOperationException("boom");

        protected internal override void Update() => Frames++;
    }

    private static IEnumerator<object> FailingRoutine()
    {
        // The first yield makes the routine fail when it is resumed, not on its first advance.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The rows hold actions because the behaviour they break exists only once the test has built
    /// its engine.
    /// </summary>
    public static TheoryData<string, Action<Faulty>> Faults => new()
    {
        { "a tap handler", f => f.Node.Button = new Button("bad", _ => f.Fail()) },
        { "a scheduled call", f => f.Invoke(f.Fail, 0.05f) },
        { "a routine", f => f.StartCoroutine(FailingRoutine()) },
        { "a tween callback", f => f.App.Tweens.Move(f.Node, Vector2.One, 0.05f).OnComplete(f.Fail) },
        { "a scene load", f => { f.App.RegisterScene("Broken", _ => f.Fail()); f.App.LoadScene("Broken"); } },
        { "an unknown scene", f => f.Node.Button = new Button("bad", _ => f.App.LoadScene("Nowhere")) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_error_in_a_callback_is_logged_with_its_stack_and_the_frames_go_on(string what, Action<Faulty> arrange)
    {
        var faulty = engine.Add<Faulty>();
        faulty.Node.Size = new Vector2(100, 100);
        faulty.Node.Position = new Vector2(300, 300);
        // Hangs under the persistent root, not the scene, so that it can still count frames after
        // the case that loads a scene.
        var survivor = new Node("Survivor", engine.App.PersistentRoot).AddBehaviour<Faulty>();
        arrange(faulty);

        // Sent in every case, though only the cases that give the node a button react to it.
        var tap = new InputSnapshot { Pointer = new Vector2(300, 300), PointerPressed = true, PointerReleased = true };
        engine.App.Frame(1f / 60, tap);
        // 0.2 s is twelve steps, enough for the calls and tweens due at 0.05 s. With the frame
        // before it that makes thirteen, of which the survivor must have seen twelve.
        engine.Step(0.2f);

        var error = Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(what == "an unknown scene" ? "Nowhere" : "boom", error.Message);
        // In the routine case the match comes from the name FailingRoutine in the stack, which
        // contains "Fail". An unknown scene fails inside LoadScene, so neither name is there.
        if (what != "an unknown scene") Assert.Contains(nameof(Faulty.Fail), error.Message);
        Assert.True(survivor.Frames >= 12, $"{what}: the frames stopped");
    }

    [Fact]
    public void Loading_an_unregistered_scene_throws_and_from_a_button_is_logged_while_the_scene_stays()
    {
        // A direct caller gets the exception itself. Only within a frame, as with the button
        // below, is it caught and logged.
        var error = Assert.Throws<ArgumentException>(() => engine.App.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message);

        var button = new Node("Go", engine.App.SceneRoot) { Size = new Vector2(100, 100), Position = new Vector2(300, 300) };
        button.Button = new Button("go", _ => engine.App.LoadScene("Nowhere"));
        engine.App.Frame(1f / 60, new InputSnapshot { Pointer = new Vector2(300, 300), PointerPressed = true, PointerReleased = true });
        engine.Step(0.1f);

        Assert.Contains("Nowhere", Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Error).Message);
        Assert.Equal("Test", engine.App.CurrentScene);
        // Still the one load of the starting scene: the failed attempt must not count.
        Assert.Equal(1, engine.App.SceneLoads);
        Assert.False(button.IsDestroyed);
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_next_frame_in_posting_order_and_an_error_in_it_is_contained()
    {
        // The list and the flag have no lock. They are changed only inside posted actions, so they
        // rely on those running on one thread.
        var ran = new List<(int Thread, int Item)>();
        int mainThread = Environment.CurrentManagedThreadId;
        bool onMain = true;
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // A for loop has one variable for all rounds, so without this copy the posted
                // actions would see a later value.
                int item = i;
                engine.App.Post(() =>
                {
                    onMain &= Environment.CurrentManagedThreadId == mainThread;
                    ran.Add((t, item));
                });
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // All 200 posts are in before the test goes on. The list must still be empty then, as Post
        // only queues.
        threads.ForEach(t => t.Join());
        engine.App.Post(() => throw new InvalidOperationException("posted boom"));
        Assert.Empty(ran);

        engine.Step(1f / 60);

        Assert.True(onMain);
        Assert.Equal(200, ran.Count);
        // Order is promised within each posting thread; how the four threads interleave is left
        // open.
        for (int t = 0; t < 4; t++) Assert.Equal(Enumerable.Range(0, 50), ran.Where(r => r.Thread == t).Select(r => r.Item));
        Assert.Contains(engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("posted boom"));
    }
}
