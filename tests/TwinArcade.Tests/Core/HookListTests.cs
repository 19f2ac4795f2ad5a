/*
 * Changes a running scene and checks which scripts are still called and in what order, then covers
 * engine state that is reused. The ordering tests compare Update and LateUpdate entries in
 * f.Events. The later ones follow a routine handle past the end of its routine and an ObjectPool
 * copy past its destruction. Destruction and scene loads complete inside a step, so the tests step
 * between such a change and the check on it.
 */
using System.Collections;

namespace TwinArcade.Tests.Core;

/// <summary>
/// The engine keeps the scripts that receive each hook in lists instead of walking the scene: these pin that the lists
/// follow every change (activation, enabling, re-parenting, survival across loads, destruction) in calling order.
/// </summary>
public sealed class HookListTests
{
    [Fact]
    public void Updates_follow_activation_enabling_and_reparenting_in_creation_order()
    {
        using var f = new EngineFixture();
        Recorder? a = null, b = null, c = null;
        GameObject? holder = null;
        f.Scene("S", _ =>
        {
            a = Make("a");
            b = Make("b");
            c = Make("c");
            holder = new GameObject("holder");
        }).Load("S");
        f.Step();

        f.Events.Clear();
        // Two different ways to silence a script: b through its inactive object, c through its own
        // Enabled flag.
        b!.GameObject.SetActive(false);
        c!.Enabled = false;
        f.Step();
        Assert.Equal(["a.Update"], Updates());

        f.Events.Clear();
        holder!.SetActive(false);
        b.GameObject.SetActive(true);
        c.Enabled = true;
        // c is enabled again, but its new parent is inactive, so it must stay out of the updates
        // while b returns.
        c.Transform.SetParent(holder.Transform);
        f.Step();
        Assert.Equal(["a.Update", "b.Update"], Updates());

        f.Events.Clear();
        // Activating the parent alone brings c back. It keeps its place by creation, although its
        // parent was created after it.
        holder.SetActive(true);
        f.Step();
        Assert.Equal(["a.Update", "b.Update", "c.Update"], Updates());

        f.Events.Clear();
        EngineObject.Destroy(a!.GameObject);
        f.Step(2);
        // Destroy takes effect at the end of the frame, so a is updated once more in the first of
        // the two frames and is missing from the second.
        Assert.Equal(["a.Update", "b.Update", "c.Update", "b.Update", "c.Update"], Updates());

        List<string> Updates() => f.Events.FindAll(e => e.EndsWith(".Update", StringComparison.Ordinal));

        Recorder Make(string name)
        {
            var r = new GameObject(name).AddComponent<Recorder>();
            r.Events = f.Events;
            return r;
        }
    }

    [Fact]
    public void Scripts_that_survive_a_load_run_before_the_new_scenes_and_a_new_script_starts_before_its_first_update()
    {
        using var f = new EngineFixture();
        f.Scene("A", _ => (new GameObject("early").AddComponent<Recorder>()).Events = f.Events)
            .Scene("B", _ => (new GameObject("fresh").AddComponent<Recorder>()).Events = f.Events)
            .Load("A");
        f.Step();
        // Created outside a builder while scene A is active, so without the DontDestroyOnLoad call
        // below it would go away with that scene.
        var kept = new GameObject("kept").AddComponent<Recorder>();
        kept.Events = f.Events;
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        f.Step();

        SceneManager.LoadScene("B");
        f.Step();
        // Drops the entries of the frame that performed the load, leaving one ordinary frame to
        // compare.
        f.Events.Clear();
        f.Step();

        // "early" is absent because it was destroyed with scene A. The survivor comes first, ahead
        // of the script that scene B created.
        Assert.Equal(["kept.Update", "fresh.Update"], f.Events.FindAll(e => e.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.True(f.Events.IndexOf("kept.LateUpdate") < f.Events.IndexOf("fresh.LateUpdate"));
    }

    [Fact]
    public void A_stopped_or_ended_routine_handle_does_not_reach_a_later_routine_that_reuses_its_state()
    {
        using var f = new EngineFixture();
        Recorder? r = null;
        f.Scene("S", _ => (r = new GameObject("r").AddComponent<Recorder>()).Events = f.Events).Load("S");
        f.Step();

        var first = r!.StartCoroutine(Ticks("first", 1));
        // The routine ticks once and ends within these frames, but the test keeps its handle.
        f.Step(3);
        Assert.False(first.IsRunning);
        var second = r.StartCoroutine(Ticks("second", 100));
        // Stopping a handle whose routine has ended must do nothing. If the handle still pointed
        // at reused state, this call would stop the second routine.
        r.StopCoroutine(first);
        f.Step(3);

        Assert.True(second.IsRunning);
        // The routine yields null before each tick, so it ticks once per frame: three frames,
        // three entries.
        Assert.Equal(3, f.Events.Count(e => e == "second tick"));

        IEnumerator Ticks(string name, int count)
        {
            for (var i = 0; i < count; i++)
            {
                yield return null;
                f.Events.Add(name + " tick");
            }
        }
    }

    [Fact]
    public void A_pooled_copy_reads_as_destroyed_once_deleted_and_comes_back_with_the_templates_current_values()
    {
        using var f = new EngineFixture();
        GameObject? template = null;
        f.Scene("S", _ =>
        {
            template = GameObject.CreateTemplate("Coins");
            template.Tag = "Coins";
            template.AddComponent<Rigidbody>().IsKinematic = true;
            template.AddComponent<SphereCollider>().Radius = 0.1f;
        }).Load("S");
        f.Step();
        var pool = new ObjectPool(template!);

        var copy = pool.Take(new Vector3(1, 2, 3), Quaternion.Identity);
        // Alters the copy so that leftover values would be noticed when the pool hands it out
        // again.
        copy.Tag = "Changed";
        copy.GetComponent<SphereCollider>()!.Radius = 5f;
        EngineObject.Destroy(copy);
        f.Step();
        Assert.True(copy == null);
        // The copy becomes free only once the frame that destroyed it has ended.
        Assert.Equal(1, pool.FreeCount);

        // Changed after the first copy was made: the next one must show 0.2, neither the 0.1 of
        // the first copying nor the 5 set on the copy.
        template!.GetComponent<SphereCollider>()!.Radius = 0.2f;
        var again = pool.Take(new Vector3(4, 5, 6), Quaternion.Identity);

        Assert.Same(copy, again);
        // The same object reads as alive again, so an old reference to a pooled copy becomes valid
        // once more and now means the new use. Don't keep such references after Destroy.
        Assert.True(again != null);
        Assert.Equal("Coins(Clone)", again.Name);
        Assert.Equal("Coins", again.Tag);
        Assert.Equal(0.2f, again.GetComponent<SphereCollider>()!.Radius);
        Assert.Equal(new Vector3(4, 5, 6), again.Transform.Position);
        // The template carries the same tag, but the search must return the live copy and not the
        // template.
        Assert.Same(again, GameObject.FindWithTag("Coins"));
    }

    [Fact]
    public void A_template_with_a_script_is_copied_afresh_by_a_pool()
    {
        using var f = new EngineFixture();
        GameObject? template = null;
        f.Scene("S", _ =>
        {
            template = GameObject.CreateTemplate("Ball");
            // A script on the template is what rules out reuse here: the destroyed copy doesn't
            // return to the free list, and Take builds a new one.
            template.AddComponent<Recorder>();
        }).Load("S");
        f.Step();
        var pool = new ObjectPool(template!);

        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);
        EngineObject.Destroy(copy);
        f.Step();
        var next = pool.Take(Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(copy, next);
        Assert.True(copy == null);
        Assert.Equal(0, pool.FreeCount);
    }
}
