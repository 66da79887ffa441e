namespace Strikeline.Engine.UI;

/// <summary>
/// Listeners with a cached copy to call from, so a listener may add or remove listeners while the
/// event runs (the change applies from the next call) and a steady list never allocates.
/// </summary>
internal sealed class ListenerList<T>
    where T : Delegate
{
    private readonly List<T> items = [];
    private T[] snapshot = [];
    private bool dirty;

    public int Count => items.Count;

    public void Add(T listener)
    {
        items.Add(listener);
        dirty = true;
    }

    public void Remove(T listener) => dirty |= items.Remove(listener);

    public void Clear()
    {
        items.Clear();
        dirty = true;
    }

    public T[] Snapshot()
    {
        if (dirty)
        {
            snapshot = [.. items];
            dirty = false;
        }
        return snapshot;
    }
}
