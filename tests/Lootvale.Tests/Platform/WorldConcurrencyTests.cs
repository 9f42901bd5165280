/*
 * Checks that worlds running on separate threads can meet new component types at the same moment
 * without corrupting the type cache they share. Eight threads each build a world, wait at a
 * barrier, then add the same eight component types and run one frame. Failures are collected and
 * asserted on the test's own thread.
 */
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class WorldConcurrencyTests
{
    /// <summary>
    /// These types are private to this class, so no other test can put them in the cache
    /// beforehand. They mix Update, LateUpdate and neither, so that the cache has different answers
    /// to keep.
    /// </summary>
    private sealed class A : Component { protected internal override void Update() { } }
    private sealed class B : Component { protected internal override void LateUpdate() { } }
    private sealed class C : Component { }
    private sealed class D : Component { protected internal override void Update() { } }
    private sealed class E : Component { protected internal override void LateUpdate() { } }
    private sealed class F : Component { }
    private sealed class G : Component { protected internal override void Update() { } }
    private sealed class H : Component { }

    [Fact]
    public void Worlds_on_different_threads_can_wake_new_component_types_at_the_same_time()
    {
        // Every world shares one cache of which types have Update; tests build worlds on many threads at once.
        const int threads = 8;
        using var barrier = new Barrier(threads);
        // An exception that escaped a thread would end the whole test process, so the workers
        // queue theirs here.
        var errors = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            workers[t] = new Thread(() =>
            {
                try
                {
                    var host = new HeadlessHost();
                    Node? root = null;
                    host.World.RegisterScene(0, "s", s => root = s.Add(new Node("root")));
                    host.World.LoadScene(0);
                    // The scenes are ready by now, so the threads leave the barrier together and
                    // go straight to the first lookups.
                    barrier.SignalAndWait();
                    root!.AddComponent<A>(); root.AddComponent<B>(); root.AddComponent<C>(); root.AddComponent<D>();
                    root.AddComponent<E>(); root.AddComponent<F>(); root.AddComponent<G>(); root.AddComponent<H>();
                    host.Frame();
                    // A, D and G are the ones that override Update; a wrong cache answer would
                    // change this count.
                    if (host.World.ComponentCount != 3) throw new InvalidOperationException($"updating {host.World.ComponentCount}");
                }
                catch (Exception e) { errors.Enqueue(e); }
            });
            workers[t].Start();
        }
        foreach (var w in workers) w.Join();
        Assert.True(errors.IsEmpty, string.Join("\n", errors));
    }
}
