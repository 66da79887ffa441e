/*
 * Keeps the click callbacks of one owning behaviour and, on Invoke, runs them in index order
 * through that owner's runtime guard.
 */
using Strikeline.Engine.Core;

namespace Strikeline.Engine.UI;

/// <summary>A control's click listeners. Each is guarded, so one failing listener does not stop the rest.</summary>
public sealed class ClickEvent
{
    private readonly Behaviour owner;
    private readonly ListenerList<Action> listeners = new();

    internal ClickEvent(Behaviour owner) => this.owner = owner;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        // Rejects null at registration, where the caller is still on the stack, instead of at a
        // later click.
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // Fetched once, so the loop bound stays fixed while listeners add or remove others.
        var current = listeners.Snapshot();
        for (var i = 0; i < current.Length; i++)
        {
            // The static lambda captures nothing; the listener travels as an argument, so no
            // closure is allocated per call.
            owner.Runtime.Guard(static (_, listener) => listener(), owner, current[i]);
        }
    }
}
