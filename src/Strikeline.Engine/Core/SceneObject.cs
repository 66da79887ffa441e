/*
 * Ties a transform, a list of behaviours and an active state together, and passes each change of
 * that state on to the runtime and the scheduler. The object's own flag and its parent's state
 * combine into ActiveInHierarchy, which RefreshHierarchyActivation recomputes from the top of a
 * subtree downwards. SetActive, a change of parent and destruction all go through that method, so
 * it is the place where behaviours are switched on or off. Searches and messages walk the same
 * tree through Transform.
 */
using System.Numerics;

namespace Strikeline.Engine.Core;

/// <summary>
/// A named object in a scene: transform, tag, layer, active flag and attached behaviours.
/// Created through <see cref="Runtime.CreateObject"/>; destroyed at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> behaviours = [];
    private bool activeSelf = true;

    internal SceneObject(Runtime runtime, string name, SceneInstance scene)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        Id = runtime.NextObjectId();
    }

    public Runtime Runtime { get; }

    public int Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Stored rather than computed, so that a refresh can compare the old value with the new one.
    /// It starts true, matching a new object without a parent.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept alive across scene loads (the root of such an object moves out of its scene).</summary>
    public bool SurvivesSceneLoad { get; private set; }

    internal SceneInstance Scene { get; set; }

    internal bool DestroyQueued { get; set; }

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var behaviour = new T();
        // The owner must be set, and the behaviour listed, before the runtime hears of it: outside
        // a construction scope, Awake and OnEnable can run inside OnBehaviourAdded. Values the
        // caller assigns after AddBehaviour returns therefore come too late for Awake.
        behaviour.Attach(this);
        behaviours.Add(behaviour);
        Runtime.OnBehaviourAdded(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T match)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        // The result is null when the method returns false, although its type does not say so.
        behaviour = GetBehaviour<T>()!;
        return behaviour is not null;
    }

    /// <summary>
    /// Adds to the list in the order the behaviours were attached, without clearing it.
    /// </summary>
    public void GetBehaviours<T>(List<T> into) where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T match)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>This object's behaviour of type T, else the first one found depth-first among its children.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, since nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetBehaviour<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetBehavioursInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetBehaviours(into);
        foreach (var child in Transform.Children)
        {
            child.Owner.GetBehavioursInChildren(into, includeInactive);
        }
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        // Starts with this object itself and does not skip inactive ancestors.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetBehaviour<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (IsDestroyed || activeSelf == active)
        {
            return;
        }
        // Under an inactive parent only the flag changes: ActiveInHierarchy stays false and no
        // callback runs until the parent becomes active.
        activeSelf = active;
        RefreshHierarchyActivation();
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = true) =>
        Transform.SetParent(parent?.Transform, keepWorldPosition);

    /// <summary>Marks this object (and so its children) to survive scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        // The root is marked even when the call comes from a child, because a scene switch decides
        // by root objects. The child's own SurvivesSceneLoad stays false.
        var root = Transform.Root.Owner;
        root.SurvivesSceneLoad = true;
        Runtime.MoveToSurvivors(root);
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Delivers a named message to every behaviour of this object that handles it.</summary>
    public void SendMessage(string message) => Runtime.Messages.Deliver(this, message);

    public void SendMessage<T>(string message, T argument) => Runtime.Messages.Deliver(this, message, argument);

    /// <summary>Delivers a named message to this object and all its active descendants.</summary>
    public void BroadcastMessage(string message) => Runtime.Messages.Broadcast(this, message);

    public void BroadcastMessage<T>(string message, T argument) => Runtime.Messages.Broadcast(this, message, argument);

    /// <summary>Delivers a named message to this object and each of its ancestors.</summary>
    public void SendMessageUpwards(string message) => Runtime.Messages.Upwards(this, message);

    public void SendMessageUpwards<T>(string message, T argument) => Runtime.Messages.Upwards(this, message, argument);

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.Owner;
        // The scene is taken over before the refresh, which wakes behaviours only in a loaded
        // scene. Losing the parent leaves the scene as it was.
        if (parent is not null && parent.Scene != Scene)
        {
            Scene = parent.Scene;
        }
        RefreshHierarchyActivation();
    }

    internal void RefreshHierarchyActivation()
    {
        var parent = Transform.Parent?.Owner;
        var now = activeSelf && !IsDestroyed && (parent is null || parent.ActiveInHierarchy);
        var changed = now != ActiveInHierarchy;
        ActiveInHierarchy = now;
        // Sequences and delayed calls end before OnDisable runs.
        if (changed && !now)
        {
            Runtime.Scheduler.StopOwnedBy(this);
        }
        // Done even when nothing changed: after construction or a scene load the object already
        // counts as active, yet its behaviours still need their Awake.
        for (var i = 0; i < behaviours.Count; i++)
        {
            Runtime.RefreshLifecycle(behaviours[i]);
        }
        if (!changed)
        {
            return;
        }
        // Children read this object's ActiveInHierarchy, so they come after it is set. An
        // unchanged value cannot alter theirs, hence the early return above.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.RefreshHierarchyActivation();
        }
    }

    internal void RemoveBehaviour(Behaviour behaviour) => behaviours.Remove(behaviour);

    internal void MarkDestroyed()
    {
        // Set ahead of the refresh, which then yields inactive; SetActive ignores the object from
        // here on, so it cannot come back.
        IsDestroyed = true;
        activeSelf = false;
        RefreshHierarchyActivation();
    }
}
