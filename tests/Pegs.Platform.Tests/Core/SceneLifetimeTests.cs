/*
 * Covers how objects enter and leave the engine: deferred destruction, template copies, scene
 * changes, and lookups by name or tag. Small probe components act from inside Awake or Update,
 * since the rules differ between calls made within a frame and outside one. Inside a frame,
 * destroying an object or loading a scene takes effect at its end; outside, a scene load is
 * carried out during the call. The tests compare what a probe saw at the time with the engine's
 * state afterwards.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Core;

public class SceneLifetimeTests
{
    /// <summary>
    /// Destroys its target from within Update and notes straight away whether the target is still
    /// listed and still attached to its parent. Clearing Target makes this happen once per
    /// assignment.
    /// </summary>
    private sealed class Destroyer : Component
    {
        public SceneObject? Target;
        public bool StillThereAfterDestroy;

        protected internal override void Update()
        {
            if (Target == null)
                return;
            Engine.Destroy(Target);
            StillThereAfterDestroy = Target.Transform.Parent != null && Engine.Objects.Contains(Target);
            Target = null;
        }
    }

    [Fact]
    public void Destroyed_objects_leave_at_the_end_of_the_frame_and_get_no_more_calls()
    {
        var journal = new List<string>();
        using Engine engine = TestEngine.Create();
        SceneObject parent = engine.CreateObject("parent");
        SceneObject victim = engine.CreateObject("victim", parent.Transform);
        victim.AddComponent<Recorder>().Journal = journal;
        Destroyer destroyer = engine.CreateObject("destroyer").AddComponent<Destroyer>();
        engine.Step(1);
        journal.Clear();

        destroyer.Target = victim;
        engine.Step(1);
        Assert.True(destroyer.StillThereAfterDestroy);
        // Late and GUI entries are filtered out, so the comparison covers just the update of this
        // frame followed by the destroy call at its end.
        Assert.Equal(["r.update", "r.destroy"], journal.Where(j => j != "r.late" && !j.StartsWith("r.gui", StringComparison.Ordinal)).ToList());
        Assert.DoesNotContain(victim, engine.Objects);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(engine.Find("victim"));

        engine.Step(1);
        // After one more frame the destroy entry is still the last, so nothing was called on the
        // victim since.
        Assert.Equal("r.destroy", journal[^1]);
    }

    [Fact]
    public void Template_copies_are_named_Clone_and_wake_once_the_tree_is_built()
    {
        using Engine engine = TestEngine.Create();
        bool childSeenInAwake = false;
        engine.Templates.Add("MenuToMapPfb", e =>
        {
            SceneObject root = e.CreateObject("MenuToMapPfb");
            // The probe is added before the Canvas child exists, so it can find the child only if
            // Awake is held back until the template function has returned.
            root.AddComponent(new AwakeProbe(() => childSeenInAwake = root.Transform.Find("Canvas") != null));
            e.CreateObject("Canvas", root.Transform);
            return root;
        });

        SceneObject copy = engine.Instantiate("MenuToMapPfb", new Vector3(1, 2, 3))!;
        Assert.Equal("MenuToMapPfb(Clone)", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(childSeenInAwake);
        Assert.Same(copy, engine.Find("MenuToMapPfb(Clone)"));
        // An unknown template name gives null rather than an exception.
        Assert.Null(engine.Instantiate("NoSuchTemplate"));
    }

    [Fact]
    public void Scene_loads_at_the_end_of_the_frame_and_survivors_stay()
    {
        var journal = new List<string>();
        using Engine engine = TestEngine.Create(e => e.CreateObject("menu thing"));
        engine.Scenes.Register(3, "Park", e => e.CreateObject("SpawnPos"));
        SceneObject keeper = engine.CreateObject("keeper");
        Recorder recorder = keeper.AddComponent<Recorder>();
        recorder.Journal = journal;
        SceneObject keeperChild = engine.CreateObject("keeper child", keeper.Transform);
        // The request is made on the child, yet its root must survive as well: the test later
        // finds the same keeper and no destroy entry.
        keeperChild.KeepOnSceneLoad();
        engine.Step(1);

        var loader = engine.CreateObject("loader").AddComponent<LoaderProbe>();
        loader.Scene = 3;
        engine.Step(1);
        // The probe looked right after its LoadScene call, when the menu object and scene index 0
        // were still in place. The swap came when that frame ended, and it removed the loader too.
        Assert.True(loader.OldSceneStillThere);
        Assert.Equal(3, engine.Scenes.CurrentIndex);
        Assert.Null(engine.Find("menu thing"));
        Assert.Null(engine.Find("loader"));
        Assert.NotNull(engine.Find("SpawnPos"));
        Assert.Same(keeper, engine.Find("keeper"));
        // A survivor is told of the new scene by its index instead of being destroyed and woken
        // again.
        Assert.Contains("r.loaded:3", journal);
        Assert.DoesNotContain("r.destroy", journal);
    }

    [Fact]
    public void Lookups_by_tag_skip_inactive_and_destroyed_objects()
    {
        using Engine engine = TestEngine.Create();
        SceneObject a = engine.CreateObject("a");
        a.Tag = "Player";
        SceneObject b = engine.CreateObject("b");
        b.Tag = "Player";
        SceneObject c = engine.CreateObject("c");
        c.Tag = "Player";
        a.SetActive(false);
        engine.Destroy(c);
        // No frame runs between Destroy and the lookup, so a destroyed object is skipped as soon
        // as it has been marked, leaving b as the only match.
        Assert.Same(b, engine.FindWithTag("Player"));
        Assert.Equal([b], engine.FindAllWithTag("Player"));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.Layer = 32);
    }

    [Fact]
    public void A_scene_loaded_outside_a_frame_wakes_every_object_even_when_an_earlier_one_removes_itself_in_its_awake()
    {
        using Engine engine = TestEngine.Create();
        var woke = new List<string>();
        engine.Scenes.Register(2, "Menu again", e =>
        {
            SceneObject copy = e.CreateObject("second copy");
            // Removing an object during the wake-up pass can shift those behind it. A plain index
            // loop would then skip "first after", which is why two objects follow and the full
            // order is compared.
            copy.AddComponent(new AwakeProbe(() => { woke.Add("copy"); e.Destroy(copy); }));
            e.CreateObject("first after").AddComponent(new AwakeProbe(() => woke.Add("first after")));
            e.CreateObject("second after").AddComponent(new AwakeProbe(() => woke.Add("second after")));
        });

        engine.LoadScene(2);

        // No Step is needed before this check, because the load and its wake-ups finish inside
        // LoadScene.
        Assert.Equal(["copy", "first after", "second after"], woke);
        Assert.Null(engine.Find("second copy"));
    }

    private sealed class AwakeProbe(Action onAwake) : Component
    {
        /// <summary>
        /// A class with a primary constructor must chain its other constructors to it; the empty
        /// action gives Awake something to call.
        /// </summary>
        public AwakeProbe() : this(() => { })
        {
        }

        protected internal override void Awake() => onAwake();
    }

    private sealed class LoaderProbe : Component
    {
        /// <summary>
        /// Negative means no request, as 0 is a valid scene index. Update resets it so that the
        /// load is asked for once.
        /// </summary>
        public int Scene = -1;
        public bool OldSceneStillThere;

        protected internal override void Update()
        {
            if (Scene < 0)
                return;
            Engine.LoadScene(Scene);
            OldSceneStillThere = Engine.Find("menu thing") != null && Engine.Scenes.CurrentIndex == 0;
            Scene = -1;
        }
    }
}
