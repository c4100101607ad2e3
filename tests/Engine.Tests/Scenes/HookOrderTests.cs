/*
 * Checks the order in which the engine calls a component's hooks, from loading a scene through
 * frames to destruction, and how that order shows in lookups and copies. The tests build a scene
 * in a LoadScene callback, give HookRecorder components one shared journal and step the host with
 * Frames. The journal then holds entries such as "A.Awake" in call order, so comparing the whole
 * list catches a missing or extra hook as well as a misplaced one. Two small behaviours at the end
 * count enables instead, for a component added from inside another's Awake.
 */
namespace StudyHall.Engine.Tests.Scenes;

public class HookOrderTests
{
    [Fact]
    public void SceneLoadRunsEveryCreationHookBeforeAnyStartAndStartsBeforeTheFirstFrame()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        GameObject? seenFromA = null;
        host.LoadScene("s", scene =>
        {
            // The journal is handed over after AddComponent returns, yet A.Awake lands in it:
            // hooks of a scene being loaded wait until the builder callback has finished.
            var a = scene.CreateObject("A").AddComponent<HookRecorder>();
            a.Journal = journal;
            // A's creation hook looks B up by tag before B's own creation hook has run.
            a.OnAwake = r => seenFromA = r.Scene.FindWithTag("B");
            var b = scene.CreateObject("B");
            b.Tag = "B";
            b.AddComponent<HookRecorder>().Journal = journal;
        });

        Assert.Same(host.Scene!.Find("B"), seenFromA);
        // Awake and OnEnable run as a pair for one object before the next object gets its own.
        // Start is still missing, because loading alone does not run it.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], journal);

        // From Start on, the order goes hook by hook across the objects: both Starts, both
        // Updates, then both LateUpdates.
        host.Frames(1);
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], journal);
    }

    /// <summary>
    /// Sets three objects against creation order: Mover is created first but has the default phase,
    /// Reader has the input phase, and LateReader has it too but starts a frame later. Both readers
    /// must still come before Mover.
    /// </summary>
    [Fact]
    public void InputReadersRunBeforeEverythingElseWhateverOrderTheyWereBuiltOrStartedIn()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        GameObject? lateReader = null;
        HookRecorder? reader = null;
        host.LoadScene("s", scene =>
        {
            scene.CreateObject("Mover").AddComponent<HookRecorder>().Journal = journal;
            reader = scene.CreateObject("Reader").AddComponent<HookRecorder>();
            reader.Journal = journal;
            reader.RunsIn = UpdatePhase.Input;
            lateReader = scene.CreateObject("LateReader");
            var late = lateReader.AddComponent<HookRecorder>();
            late.Journal = journal;
            late.RunsIn = UpdatePhase.Input;
            // Switched off before the load ends, so LateReader misses the first frame and starts
            // only after Mover and Reader have already run.
            lateReader.SetActive(false);
        });
        host.Frames(1);
        lateReader!.SetActive(true);
        // The phase is read once, at the start: changing it later moves nothing.
        reader!.RunsIn = UpdatePhase.Default;
        // This frame starts LateReader. Its creation and start entries are cleared afterwards, so
        // the journal compared below holds one ordinary frame only.
        host.Frames(1);
        journal.Clear();

        host.Frames(1);
        Assert.Equal(["Reader.Update", "LateReader.Update", "Mover.Update", "Reader.LateUpdate", "LateReader.LateUpdate", "Mover.LateUpdate"], journal);
    }

    [Fact]
    public void InactiveObjectWaitsForItsFirstActivationAndStartsBeforeItsFirstUpdate()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        GameObject? go = null;
        host.LoadScene("s", scene =>
        {
            go = scene.CreateObject("C");
            go.AddComponent<HookRecorder>().Journal = journal;
            go.SetActive(false);
        });
        // Two frames pass without a single entry, not even Awake: an object switched off while the
        // scene is built gets no creation hook until it is activated.
        host.Frames(2);
        Assert.Empty(journal);

        go!.SetActive(true);
        // Creation and enable hooks run inside the activate call; start never does.
        Assert.Equal(["C.Awake", "C.OnEnable"], journal);
        host.Frames(1);
        Assert.Equal(["C.Awake", "C.OnEnable", "C.Start", "C.Update", "C.LateUpdate"], journal);

        // A second activation repeats only the enable hook. Were Awake or Start run again, the
        // last two entries would no longer be OnDisable and OnEnable.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(["C.OnDisable", "C.OnEnable"], journal[^2..]);
    }

    [Fact]
    public void ObjectActivatedDuringTheFramePassStartsInTheSameFrameBeforeItsFirstUpdate()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        GameObject? late = null;
        host.LoadScene("s", scene =>
        {
            late = scene.CreateObject("L");
            late.AddComponent<HookRecorder>().Journal = journal;
            late.SetActive(false);
        });
        host.Frames(1);
        // The zero delay makes the scheduler run the activation inside the next frame, not at this
        // call. The journal shows where it falls: too late for that frame's Update, but early
        // enough for Start and LateUpdate. The first Update comes one frame later.
        host.Scheduler.Delay(0f, () => late!.SetActive(true));
        host.Frames(1);
        Assert.Equal(["L.Awake", "L.OnEnable", "L.Start", "L.LateUpdate"], journal);
        host.Frames(1);
        Assert.Contains("L.Update", journal);
    }

    [Fact]
    public void TemplateCopyIsCreatedInsideTheCopyCallWithTheCloneSuffix()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        // The builder runs for a copy, not here. Both journals are set after AddComponent, so the
        // Awake entries below also show that the hooks wait until the whole tree is built.
        var template = new Template("Prop", scene =>
        {
            var root = scene.CreateObject("Prop");
            root.AddComponent<HookRecorder>().Journal = journal;
            scene.CreateObject("Child", root.Transform).AddComponent<HookRecorder>().Journal = journal;
            return root;
        });
        host.LoadScene("s", _ => { });
        var copy = host.Scene!.Instantiate(template);
        Assert.Equal("Prop(Clone)", copy.Name);
        // The root already has its suffixed name when its Awake runs, while the child keeps its
        // plain name. Parent comes before child.
        Assert.Equal(["Prop(Clone).Awake", "Prop(Clone).OnEnable", "Child.Awake", "Child.OnEnable"], journal);

        // A copy of an inactive template is itself inactive, so no hook runs for it.
        template.Active = false;
        journal.Clear();
        var idle = host.Scene.Instantiate(template);
        Assert.False(idle.ActiveSelf);
        Assert.Empty(journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndUnloadMakesObjectsStale()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        GameObject? go = null;
        host.LoadScene("s", scene =>
        {
            go = scene.CreateObject("D");
            go.AddComponent<HookRecorder>().Journal = journal;
        });
        host.Frames(1);
        host.Scene!.Destroy(go!);
        // The call only marks the object; it stays usable until the frame below ends, when
        // OnDisable and OnDestroy run in that order.
        Assert.False(go!.IsDestroyed);
        host.Frames(1);
        Assert.True(go.IsDestroyed);
        Assert.Equal(["D.OnDisable", "D.OnDestroy"], journal[^2..]);
        Assert.False(EngineObject.IsAlive(go));

        GameObject? other = null;
        host.LoadScene("s2", scene => other = scene.CreateObject("E"));
        // Loading s3 replaces s2, so the reference still held to E must report itself destroyed
        // although Destroy was never called on it.
        host.LoadScene("s3", _ => { });
        Assert.True(other!.IsDestroyed);
        Assert.Null(host.Scene!.Find("E"));
    }

    [Fact]
    public void LookupsSkipInactiveObjectsAndCompareTagsExactly()
    {
        using var host = TestHost.Create();
        host.LoadScene("s", scene =>
        {
            // Four objects that must not match "Desk", each for its own reason: Hidden is
            // inactive, Lower differs in case, Spaced has a trailing space, and Child is active
            // itself but sits under an inactive parent.
            var hidden = scene.CreateObject("Hidden");
            hidden.Tag = "Desk";
            hidden.SetActive(false);
            scene.CreateObject("Lower").Tag = "desk";
            scene.CreateObject("Spaced").Tag = "Desk ";
            var parent = scene.CreateObject("Parent");
            parent.SetActive(false);
            var child = scene.CreateObject("Child", parent.Transform);
            child.Tag = "Desk";
        });
        Assert.Null(host.Scene!.FindWithTag("Desk"));
        Assert.Empty(host.Scene.FindAllWithTag("Desk"));
        // The control: an active object with the exact tag is found, so the empty results above
        // come from the filtering and not from a lookup that finds nothing.
        Assert.NotNull(host.Scene.FindWithTag("desk"));
    }

    private sealed class EnableCounter : Behaviour
    {
        public int Enables { get; private set; }

        protected internal override void OnEnable() => Enables++;
    }

    private sealed class AddsACounter : Behaviour
    {
        public EnableCounter? Added { get; private set; }

        /// <summary>
        /// The counter joins while its object is still being woken, so both this AddComponent call
        /// and the activation under way could enable it. The count of 1 rules out a double enable.
        /// </summary>
        protected internal override void Awake() => Added = GameObject.AddComponent<EnableCounter>();
    }

    [Fact]
    public void AComponentAddedInsideAnotherOnesCreationHookIsEnabledOnce()
    {
        using var host = TestHost.Create();
        AddsACounter? adder = null;
        host.LoadScene("s", scene => adder = scene.CreateObject("A").AddComponent<AddsACounter>());
        Assert.Equal(1, adder!.Added!.Enables);
        // The same outside a load: on a live object Awake runs inside AddComponent, so Added is
        // already set when the call returns.
        var late = host.Scene!.CreateObject("B").AddComponent<AddsACounter>();
        Assert.Equal(1, late.Added!.Enables);
    }
}
