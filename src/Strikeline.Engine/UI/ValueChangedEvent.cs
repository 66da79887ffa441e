/*
 * Holds the listeners for one control's value and calls them in turn through the owner's runtime
 * guard.
 */
using Strikeline.Engine.Core;

namespace Strikeline.Engine.UI;

/// <summary>Listeners told a control's new value. Each is guarded, so one failing listener does not stop the rest.</summary>
public sealed class ValueChangedEvent<T>
{
    private readonly Behaviour owner;
    private readonly ListenerList<Action<T>> listeners = new();

    internal ValueChangedEvent(Behaviour owner) => this.owner = owner;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // The loop runs over this array, so its length stays fixed even if a listener adds or
        // removes listeners during the call.
        var current = listeners.Snapshot();
        for (var i = 0; i < current.Length; i++)
        {
            // Listener and value travel as an argument because a static lambda cannot capture
            // them, which avoids a closure per call.
            owner.Runtime.Guard(static (_, call) => call.Listener(call.Value), owner, (Listener: current[i], Value: value));
        }
    }
}
