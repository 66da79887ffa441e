using System.Collections;
using Strikeline.Engine.Physics;

namespace Strikeline.Engine.Core;

/// <summary>
/// Anything attached to a scene object. Lifecycle: <see cref="Awake"/> on the object's first
/// activation, <see cref="OnEnable"/>/<see cref="OnDisable"/> on each change, <see cref="Start"/>
/// before the first <see cref="Update"/>, <see cref="OnDestroy"/> when the object goes.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;
    private SceneObject? owner;
    private Random? random;

    public SceneObject Owner => owner ?? throw new InvalidOperationException("Behaviour is not attached.");

    public Transform Transform => Owner.Transform;

    public Runtime Runtime => Owner.Runtime;

    public GameClock Time => Owner.Runtime.Clock;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    /// <summary>
    /// This behaviour's own stream of the run's randomness, drawn from the seed, its object and its
    /// place on the object, so one behaviour drawing more never shifts another's rolls. A test may hand in its own.
    /// </summary>
    public Random Random
    {
        get => random ??= Runtime.RandomStream(Owner.Id, IndexOnOwner());
        set => random = value;
    }

    /// <summary>An enabled behaviour on an active object receives updates.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (owner is not null)
            {
                owner.Runtime.RefreshLifecycle(this);
            }
        }
    }

    /// <summary>Enabled, awake and on an active object.</summary>
    public bool IsActiveAndEnabled => IsOn;

    public bool IsDestroyed => owner is null || owner.IsDestroyed || Removed;

    internal bool Awakened { get; set; }

    internal bool IsOn { get; set; }

    internal bool Started { get; set; }

    internal bool Removed { get; set; }

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerStay(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Runs <paramref name="routine"/> up to its first wait now; it ends with this object.</summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Scheduler.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Scheduler.StopOwnedBy(this);

    /// <summary>Calls the public parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Scheduler.Invoke(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float firstDelay, float interval) =>
        Runtime.Scheduler.Invoke(this, methodName, firstDelay, interval);

    public void CancelInvoke(string methodName) => Runtime.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => Runtime.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsInvoking(this, methodName);

    public T? GetBehaviour<T>() where T : class => Owner.GetBehaviour<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetBehaviourInChildren<T>(includeInactive);

    public T? GetBehaviourInParent<T>() where T : class => Owner.GetBehaviourInParent<T>();

    public override string ToString() => $"{Owner.Name} ({GetType().Name})";

    internal void Attach(SceneObject target) => owner = target;

    private int IndexOnOwner()
    {
        var list = Owner.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], this))
            {
                return i;
            }
        }
        return -1;
    }
}
