/*
 * Tests the life of objects and components: callback order, activation, destruction, cloning,
 * error isolation and component searches. Small private components act as probes, either recording
 * their callbacks or holding references to inspect after a clone. Recorder writes to one static
 * list shared by all its instances, so a test that reads the list clears it first. Some effects
 * come at once, such as Awake on an active object, while others, such as Start and destruction,
 * need the host to step a frame.
 */
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so entries from every Recorder land in one sequence and outlive the test that
        /// made them. xUnit runs the tests of one class one after another, which keeps them from
        /// mixing.
        /// </summary>
        public static readonly List<string> Calls = [];

        public string Label { get; set; } = "R";

        protected internal override void Awake() => Calls.Add(Label + ".Awake");

        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");

        protected internal override void Start() => Calls.Add(Label + ".Start");

        protected internal override void Update() => Calls.Add(Label + ".Update");

        protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    /// <summary>
    /// Offers one field for each kind of value a clone must treat properly: an object and a
    /// component inside the hierarchy, a list of references, a plain array and an object outside
    /// the hierarchy.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Target;
        public Holder? Peer;
        public List<Transform> Parts = [];
        public int[] Numbers = [1, 2, 3];
        public GameObject? Outside;
    }

    [Fact]
    public void CallsRunInOrderAndStartPrecedesFirstUpdate()
    {
        Recorder.Calls.Clear();
        var go = new GameObject();
        go.AddComponent<Recorder>();
        Assert.Equal(["R.Awake", "R.OnEnable"], Recorder.Calls);

        _host.StepFrame();
        Assert.Equal(["R.Awake", "R.OnEnable", "R.Start", "R.Update", "R.LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        go.SetActive(false);
        _host.StepFrame();
        go.SetActive(true);
        // OnDisable and OnEnable are called by SetActive itself, as no frame follows the second
        // call. The frame stepped while inactive adds no Update, and reactivating does not repeat
        // Awake.
        Assert.Equal(["R.OnDisable", "R.OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void ShowingAndHidingStartedObjectsAllocatesNothing()
    {
        var parent = new GameObject("P");
        var pieces = new List<GameObject>();
        for (var i = 0; i < 8; i++)
        {
            var piece = new GameObject("piece");
            piece.Transform.SetParent(parent.Transform);
            piece.AddComponent<SpriteRenderer>();
            new GameObject("inner").Transform.SetParent(piece.Transform);
            pieces.Add(piece);
        }

        // Runs a frame first so that the pieces are started and their first-time work is not
        // measured.
        _host.StepFrame();
        void Toggle(int rounds)
        {
            for (var round = 0; round < rounds; round++)
            {
                foreach (var piece in pieces)
                {
                    piece.SetActive(false);
                }

                // Every piece is already inactive here, so the parent's toggle passes over
                // children that must stay hidden. Showing the pieces afterwards happens under an
                // active parent.
                parent.SetActive(false);
                parent.SetActive(true);
                foreach (var piece in pieces)
                {
                    piece.SetActive(true);
                }
            }
        }

        // The first rounds settle the code; the measured ones may allocate nothing.
        Toggle(2000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Toggle(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void InactiveObjectIsNotAwakenedUntilActivated()
    {
        Recorder.Calls.Clear();
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        _host.StepFrame();
        // The child is active itself, but its inactive parent holds back even Awake. Once the
        // parent is activated, the full sequence from Awake to LateUpdate has happened by the end
        // of one frame.
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        _host.StepFrame();
        Assert.Equal(["R.Awake", "R.OnEnable", "R.Start", "R.Update", "R.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void DestroyedObjectGoesAtEndOfFrameAndCancelsItsTokens()
    {
        Recorder.Calls.Clear();
        var go = new GameObject();
        var child = new GameObject();
        child.Transform.SetParent(go.Transform);
        var rec = child.AddComponent<Recorder>();
        // The tokens are taken before the destroy call so the test can watch the same tokens go
        // from live to cancelled.
        var token = rec.DestroyToken;
        var goToken = go.DestroyToken;

        EngineObject.Destroy(go);
        // Destroy only marks the object: it stays alive, with uncancelled tokens, until the frame
        // ends. The child and its component then go with the parent.
        Assert.True(go.IsAlive);
        Assert.True(rec.IsAlive);
        Assert.False(token.IsCancellationRequested);

        _host.StepFrame();
        Assert.False(go.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(rec.IsAlive);
        Assert.True(token.IsCancellationRequested);
        Assert.True(goToken.IsCancellationRequested);
        Assert.Contains("R.Update", Recorder.Calls); // still ran during the frame it was destroyed in
        Assert.Equal(["R.OnDisable", "R.OnDestroy"], Recorder.Calls.TakeLast(2));
        Assert.DoesNotContain(go, _host.World.Scenes.ActiveScene.GetRootGameObjects());
        // Asking a destroyed component for its token still works and gives one that is already
        // cancelled.
        Assert.True(rec.DestroyToken.IsCancellationRequested);
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var go = new GameObject();
        EngineObject.Destroy(go, 0.5f);
        _host.Step(0.4f);
        Assert.True(go.IsAlive);
        // Brings game time to 0.55 s, past the 0.5 s delay; at 0.4 s the object had to be alive
        // still.
        _host.Step(0.15f);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void InstantiateRemapsReferencesIntoTheClone()
    {
        var outside = new GameObject("Outside");
        var root = new GameObject("Root");
        var part = new GameObject("Part");
        part.Transform.SetParent(root.Transform, false);
        var inactive = new GameObject("Hidden");
        inactive.Transform.SetParent(root.Transform, false);
        inactive.SetActive(false);
        var h = root.AddComponent<Holder>();
        var peer = part.AddComponent<Holder>();
        h.Target = part;
        h.Peer = peer;
        h.Parts.Add(part.Transform);
        h.Outside = outside;

        var clone = EngineObject.Instantiate(root);
        var ch = clone.GetComponent<Holder>()!;
        var clonePart = clone.Transform.Find("Part")!.GameObject;

        Assert.NotSame(root, clone);
        // References to anything within the cloned hierarchy must point at the matching clone,
        // including those inside a list. The list and array are new instances, so changing the
        // clone's leaves the source's alone, while the outside object remains shared.
        Assert.Same(clonePart, ch.Target);
        Assert.Same(clonePart.GetComponent<Holder>(), ch.Peer);
        Assert.Same(clonePart.Transform, Assert.Single(ch.Parts));
        Assert.NotSame(h.Parts, ch.Parts);
        Assert.NotSame(h.Numbers, ch.Numbers);
        Assert.Equal(h.Numbers, ch.Numbers);
        Assert.Same(outside, ch.Outside);
        Assert.False(clone.Transform.Find("Hidden")!.GameObject.ActiveSelf);
        Assert.Same(h.Target, part); // original untouched
    }

    [Fact]
    public void AwakeOfAClonedHierarchySeesItWhole()
    {
        var template = new GameObject("T");
        // Awake runs here, before the child exists, so the template itself counts 0. The 1
        // expected below can therefore come only from Awake running on the clone after its child
        // was attached, not from a copied field.
        template.AddComponent<ChildCounter>();
        var child = new GameObject("Child");
        child.Transform.SetParent(template.Transform);

        var clone = EngineObject.Instantiate(template);
        Assert.Equal(1, clone.GetComponent<ChildCounter>()!.SeenChildren);
    }

    private sealed class ChildCounter : Component
    {
        /// <summary>
        /// Stays at -1 until Awake runs, which tells "not awakened" apart from "no children".
        /// </summary>
        public int SeenChildren = -1;

        protected internal override void Awake() => SeenChildren = Transform.ChildCount;
    }

    [Fact]
    public void ExceptionInUpdateIsLoggedAndOthersStillRun()
    {
        Recorder.Calls.Clear();
        // The thrower is created before the recorder, so the test would notice if its exception
        // cut short the updates that follow.
        new GameObject().AddComponent<Thrower>();
        new GameObject().AddComponent<Recorder>();
        _host.StepFrame();
        Assert.Contains("R.Update", Recorder.Calls);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void GetComponentSearchesIncludeInactiveOnlyWhenAsked()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var h = child.AddComponent<Holder>();
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Holder>());
        Assert.Same(h, root.GetComponentInChildren<Holder>(includeInactive: true));
        // The search upwards starts at the object itself, which is where the Holder sits.
        Assert.Same(h, child.GetComponentInParent<Holder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Holder>(true));
    }
}
