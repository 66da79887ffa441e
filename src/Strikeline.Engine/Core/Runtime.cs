/*
 * Owns the scene objects and drives the behaviours on them, frame by frame, through Tick. Awake
 * and OnEnable run as soon as an object is active in a loaded scene and no construction scope is
 * open, while Start waits in a list for the next RunStarts, and Update and LateUpdate are reached
 * only after Start. Destroy calls only fill queues, which ApplyDestroys empties near the end of
 * the frame, so references stay usable until then. Callbacks go through Guard, which logs a fault
 * or lets it pass, as the options say. RefreshLifecycle is the central step that turns a change of
 * activity into callbacks.
 */
using System.Numerics;
using System.Reflection;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Input;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Storage;
using Strikeline.Engine.UI;

namespace Strikeline.Engine.Core;

/// <summary>
/// The game's runtime: owns every scene object and runs one frame per <see cref="Tick"/> in a
/// fixed order: input, clocks, UI input, physics steps, trigger events, Start, Update, sequences and
/// delayed calls, LateUpdate, destroys, scene switch.
/// </summary>
public sealed class Runtime
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Behaviour> updateList = [];
    private readonly List<Behaviour> lateUpdateList = [];
    /// <summary>
    /// Behaviours that are on but have not had Start. One that is switched on, off and on again
    /// before its Start is listed twice; the Started check in RunStarts drops the second entry.
    /// </summary>
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Behaviour> startBuffer = [];
    /// <summary>
    /// Objects created while a construction scope is open, waiting for EndConstruction to wake
    /// them.
    /// </summary>
    private readonly List<SceneObject> constructed = [];
    /// <summary>
    /// At is a point on Clock.Time, so these waits stand still while the time scale is 0.
    /// </summary>
    private readonly List<(SceneObject Target, double At)> timedDestroys = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Behaviour> behaviourRemovals = [];
    private readonly bool rethrowFaults;
    /// <summary>
    /// Number of open construction scopes; above 0, RefreshLifecycle does nothing.
    /// </summary>
    private int constructionDepth;
    private int objectIds;
    /// <summary>
    /// Scaled seconds that have passed but have not yet been simulated by a physics step.
    /// </summary>
    private double fixedAccumulator;

    public Runtime(RuntimeOptions options)
    {
        // Class-wide fields are reset before any subsystem exists, so nothing built below starts
        // from values left by an earlier runtime in the process. The order below matters too:
        // Scheduler needs Clock and Log, and the parts that are handed this runtime see the later
        // properties still null in their constructors.
        ClassWideValues.Reset(options.ClassWideAssemblies);
        Store = options.Store;
        Device = options.Device;
        WallClock = options.WallClock;
        Log = options.Log;
        rethrowFaults = options.RethrowFaults;
        Seed = options.Seed;
        Random = new Random(options.Seed);
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock, Log);
        Messages = new MessageRouter(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Ui = new UiSystem(this);
        Audio = new AudioMixer();
    }

    public GameClock Clock { get; }

    /// <summary>The run's seed; every random choice of the game comes from <see cref="Random"/>.</summary>
    public int Seed { get; }

    /// <summary>The one random source of the run, seeded from <see cref="RuntimeOptions.Seed"/>.</summary>
    public Random Random { get; }

    /// <summary>
    /// A stream of the run's seed of its own for one user (a behaviour: its object's id and its
    /// place there), so the draws of one never shift those of another.
    /// </summary>
    public Random RandomStream(int id, int slot) => new(RandomStreams.SeedFor(Seed, id, slot));

    public Scheduler Scheduler { get; }

    public MessageRouter Messages { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    /// <summary>Canvases, hit-testing and click dispatch; the host sets its window size.</summary>
    public UiSystem Ui { get; }

    /// <summary>Global volume and the sound requests the host drains; outlives every scene.</summary>
    public AudioMixer Audio { get; }

    public SaveStore Store { get; }

    public IDevice Device { get; }

    public IWallClock WallClock { get; }

    public DebugLog Log { get; }

    /// <summary>Objects currently alive, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of wall time.</summary>
    public void Tick(float realSeconds)
    {
        Input.BeginFrame();
        // Has to precede the rest of the frame: StepPhysics consumes DeltaTime, and the scheduler
        // and the timed destroys compare their due times with Time.
        Clock.Advance(realSeconds);
        Ui.Process();
        StepPhysics();
        Physics.DispatchTriggers();
        RunStarts();
        RunUpdates(updateList, static b => b.Update());
        Scheduler.Run();
        RunUpdates(lateUpdateList, static b => b.LateUpdate());
        // Runs after the last callback of the frame, so an object destroyed in Update still gets
        // its LateUpdate, and before the scene switch, which destroys whole scenes at once.
        ApplyDestroys();
        Scenes.ApplyPending();
        Input.EndFrame();
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        // A parent decides the scene; without one, the scene being built takes the object, and
        // only then the active scene.
        var scene = parent?.Scene ?? Scenes.Building ?? Scenes.Active;
        var created = new SceneObject(this, name, scene);
        objects.Add(created);
        if (parent is not null)
        {
            created.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        }
        if (constructionDepth > 0)
        {
            constructed.Add(created);
        }
        return created;
    }

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject root;
        // The open scope holds back Awake until the parent and the position are set, so Awake
        // already sees the final place. Leaving the block wakes the new objects, unless an outer
        // scope is still open.
        using (BeginConstruction())
        {
            root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent.Transform, keepWorldPosition: false);
            }
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        return root;
    }

    public SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.DestroyQueued)
        {
            return;
        }
        // The flag keeps a second Destroy in the same frame from queueing the object twice.
        target.DestroyQueued = true;
        destroyQueue.Add(target);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(SceneObject? target, float delay)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (delay <= 0)
        {
            Destroy(target);
            return;
        }
        // With Clock.Time at 10 and a delay of 2.5, the object goes in the first frame whose Time
        // reaches 12.5. DestroyQueued stays false until then, so an immediate Destroy still works
        // in between.
        timedDestroys.Add((target, Clock.Time + delay));
    }

    /// <summary>Removes one behaviour from its object at the end of this frame.</summary>
    public void Destroy(Behaviour? behaviour)
    {
        if (behaviour is null || behaviour.IsDestroyed)
        {
            return;
        }
        // Duplicates are not filtered here; RemoveBehaviourNow checks again when the list is
        // worked off.
        behaviourRemovals.Add(behaviour);
    }

    /// <summary>The first active object with that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (o.Name == name && IsFindable(o))
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (o.Tag == tag && IsFindable(o))
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends in creation order and does not clear the list, so a caller that reuses one must
    /// empty it first.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in objects)
        {
            if (o.Tag == tag && IsFindable(o))
            {
                into.Add(o);
            }
        }
    }

    /// <summary>The first behaviour of type T on an active object, or null.</summary>
    public T? FindBehaviour<T>() where T : class
    {
        // T can be an interface, and a disabled behaviour is found too, since only the object's
        // state is tested.
        foreach (var o in objects)
        {
            if (IsFindable(o) && o.GetBehaviour<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public void FindBehaviours<T>(List<T> into) where T : class
    {
        foreach (var o in objects)
        {
            if (IsFindable(o))
            {
                o.GetBehaviours(into);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> on behalf of <paramref name="behaviour"/>, logging a fault.</summary>
    public void Guard(Action<Behaviour> action, Behaviour behaviour)
    {
        // The filter is evaluated before the stack unwinds: when faults are rethrown the exception
        // is never caught here and reaches the host with its original stack trace.
        try
        {
            action(behaviour);
        }
        catch (Exception e) when (!rethrowFaults)
        {
            Log.Write($"{behaviour}: {e}");
        }
    }

    public void Guard<T>(Action<Behaviour, T> action, Behaviour behaviour, T argument)
    {
        try
        {
            action(behaviour, argument);
        }
        catch (Exception e) when (!rethrowFaults)
        {
            Log.Write($"{behaviour}: {e}");
        }
    }

    /// <summary>
    /// Ids start at 1 and count up in creation order, so the same sequence of creations gives the
    /// same ids, and with them the same RandomStream seeds.
    /// </summary>
    internal int NextObjectId() => ++objectIds;

    internal ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        // Only the outermost scope wakes objects; nested ones just lower the count.
        if (--constructionDepth > 0)
        {
            return;
        }
        // An Awake that instantiates a template re-enters this method. The inner call works
        // through the whole list and clears it, which ends this loop because Count is then 0; a
        // foreach would throw at that point. Objects that are already awake pass through the
        // refresh without a second Awake.
        for (var i = 0; i < constructed.Count; i++)
        {
            var o = constructed[i];
            if (!o.IsDestroyed)
            {
                o.RefreshHierarchyActivation();
            }
        }
        constructed.Clear();
    }

    internal void OnBehaviourAdded(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        // Only types that override the method join the list, which spares the others an empty call
        // per frame. Inactive behaviours join as well, because RunUpdates checks IsOn itself.
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            updateList.Add(behaviour);
        }
        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            lateUpdateList.Add(behaviour);
        }
        RefreshLifecycle(behaviour);
    }

    /// <summary>Brings a behaviour's Awake/OnEnable/OnDisable state in line with its object and flag.</summary>
    internal void RefreshLifecycle(Behaviour b)
    {
        if (constructionDepth > 0 || b.Removed)
        {
            return;
        }
        var owner = b.Owner;
        if (!owner.Scene.IsLoaded)
        {
            return;
        }
        var active = owner.ActiveInHierarchy;
        if (active && !b.Awakened)
        {
            // Set before the call, so that a refresh triggered from inside Awake does not run
            // Awake again. IsOn is set ahead of OnEnable and OnDisable for the same reason.
            b.Awakened = true;
            Guard(static x => x.Awake(), b);
            // Awake may have deactivated its own object, so the state is read again; OnEnable must
            // not follow in that case.
            active = owner.ActiveInHierarchy && !b.Removed;
        }
        // A behaviour with Enabled false still gets Awake on an active object, but neither
        // OnEnable nor Start until it is enabled.
        var shouldBeOn = active && b.Awakened && b.Enabled;
        if (shouldBeOn && !b.IsOn)
        {
            b.IsOn = true;
            Guard(static x => x.OnEnable(), b);
            if (!b.Started)
            {
                pendingStart.Add(b);
            }
        }
        else if (!shouldBeOn && b.IsOn)
        {
            b.IsOn = false;
            Guard(static x => x.OnDisable(), b);
        }
    }

    internal void MoveToSurvivors(SceneObject root)
    {
        // The whole subtree changes scene, since lookups and waking test the scene of each object
        // and not that of its root.
        MoveToScene(root, Scenes.Survivors);
        root.Transform.SetParent(null);
    }

    /// <summary>Destroys every root object except the survivors and those of the scene about to open.</summary>
    internal void DestroyAllBut(SceneInstance incoming)
    {
        // Only roots are picked, as DestroyTree takes their children along. Destroyed objects stay
        // in the list until the RemoveAll below, so the indices hold during the walk, and objects
        // that an OnDestroy appends do not disturb it.
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (o.Scene != Scenes.Survivors && o.Scene != incoming && o.Transform.Parent is null)
            {
                DestroyNow(o);
            }
        }
        objects.RemoveAll(static o => o.IsDestroyed);
        timedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
    }

    /// <summary>
    /// The scene has to count as loaded before this call, because RefreshLifecycle skips behaviours
    /// whose scene is not.
    /// </summary>
    internal void WakeScene(SceneInstance scene)
    {
        // Copy first: waking can create objects. Children too: a child that was already active
        // under its parent sees no change of its own, so its parent's refresh would skip it.
        var toWake = new List<SceneObject>();
        foreach (var o in objects)
        {
            if (o.Scene == scene)
            {
                toWake.Add(o);
            }
        }
        foreach (var o in toWake)
        {
            if (!o.IsDestroyed)
            {
                o.RefreshHierarchyActivation();
            }
        }
    }

    /// <summary>
    /// GetMethod finds the most derived version, so a declaring type other than Behaviour means
    /// that some class below it overrides the method.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    private static void MoveToScene(SceneObject o, SceneInstance scene)
    {
        o.Scene = scene;
        foreach (var child in o.Transform.Children)
        {
            MoveToScene(child.Owner, scene);
        }
    }

    private static bool IsFindable(SceneObject o) => o.ActiveInHierarchy && !o.IsDestroyed && o.Scene.IsLoaded;

    private void StepPhysics()
    {
        fixedAccumulator += Clock.DeltaTime;
        var step = Clock.FixedDeltaTime;
        var guard = 0;
        // At most 8 steps run per frame. With a step of 0.02, a frame of 0.05 runs two steps and
        // carries about 0.01 over; a frame of 0.33 runs eight, simulating 0.16.
        while (fixedAccumulator >= step && guard++ < 8)
        {
            fixedAccumulator -= step;
            Physics.Step(step);
        }
        // Once the limit is reached the remaining time is dropped, so physics falls behind the
        // clock instead of making every later frame slower as well.
        if (guard >= 8)
        {
            fixedAccumulator = 0;
        }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }
        // Works on a copy, because a Start that creates objects adds to pendingStart; those get
        // their Start in the next frame. An object created in Update is thus awake at once but
        // sees its first Update one frame later, right after its Start.
        startBuffer.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in startBuffer)
        {
            if (b.Started || b.IsDestroyed)
            {
                continue;
            }
            // Switched off before its Start came round. RefreshLifecycle lists it again when it is
            // next switched on.
            if (!b.IsOn)
            {
                continue;
            }
            b.Started = true;
            Guard(static x => x.Start(), b);
        }
        startBuffer.Clear();
    }

    private void RunUpdates(List<Behaviour> list, Action<Behaviour> call)
    {
        // The count is fixed up front, so behaviours added by a callback wait for a later pass.
        // Destroyed ones are removed only after the loop, as removing them inside it would shift
        // the indices.
        var count = list.Count;
        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed)
            {
                removed = true;
                continue;
            }
            if (b.IsOn && b.Started)
            {
                Guard(call, b);
            }
        }
        if (removed)
        {
            list.RemoveAll(static b => b.IsDestroyed);
        }
    }

    private void ApplyDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            // Runs backwards because RemoveAt moves the later entries down. Due targets go through
            // the normal queue and are destroyed further down in this same call.
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (Clock.Time >= timedDestroys[i].At)
                {
                    Destroy(timedDestroys[i].Target);
                    timedDestroys.RemoveAt(i);
                }
            }
        }
        if (behaviourRemovals.Count > 0)
        {
            foreach (var b in behaviourRemovals)
            {
                RemoveBehaviourNow(b);
            }
            behaviourRemovals.Clear();
        }
        if (destroyQueue.Count == 0)
        {
            return;
        }
        // Count is read again on each pass, so an object that an OnDestroy callback queues is
        // destroyed in this frame too.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
        objects.RemoveAll(static o => o.IsDestroyed);
    }

    private void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        // Only the top of the tree is unlinked; the links below it stay, because DestroyTree walks
        // them.
        target.Transform.Parent?.DetachChildForDestroy(target.Transform);
        DestroyTree(target);
    }

    private void DestroyTree(SceneObject target)
    {
        // Marking deactivates the object and its children first, so OnDisable has run across the
        // tree before the first OnDestroy. A parent then gets OnDestroy before its children, and
        // behaviours that never had Awake get none.
        target.MarkDestroyed();
        foreach (var b in target.Behaviours)
        {
            if (b.Awakened)
            {
                Guard(static x => x.OnDestroy(), b);
            }
        }
        Scheduler.StopOwnedBy(target);
        foreach (var child in target.Transform.Children)
        {
            DestroyTree(child.Owner);
        }
    }

    private void RemoveBehaviourNow(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }
        if (b.IsOn)
        {
            b.IsOn = false;
            Guard(static x => x.OnDisable(), b);
        }
        if (b.Awakened)
        {
            Guard(static x => x.OnDestroy(), b);
        }
        // Removed is set after the callbacks and blocks any later RefreshLifecycle, so the
        // behaviour cannot be switched on again. The update lists drop it on their next pass.
        b.Removed = true;
        Scheduler.StopOwnedBy(b);
        b.Owner.RemoveBehaviour(b);
    }

    /// <summary>
    /// Each Dispose lowers the depth by one, without a check for repeats, so a scope belongs in
    /// exactly one using block.
    /// </summary>
    internal readonly struct ConstructionScope(Runtime runtime) : IDisposable
    {
        public void Dispose() => runtime.EndConstruction();
    }
}
