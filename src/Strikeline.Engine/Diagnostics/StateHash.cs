using Strikeline.Engine.Core;
using Strikeline.Engine.Storage;

namespace Strikeline.Engine.Diagnostics;

/// <summary>
/// The fingerprint of a run's state at its end: the scene, the clocks, every live object's name,
/// activity, position and rotation in creation order, and every value of the store; a game adds
/// its own (health, counters) through <c>addGameState</c>. Two runs that end on the same hash
/// played the same game.
/// </summary>
public static class StateHash
{
    public static string Of(Runtime runtime, Action<StateHasher, Runtime>? addGameState = null)
    {
        var hasher = new StateHasher();
        hasher.Add(runtime.Scenes.ActiveSceneName);
        hasher.Add(runtime.Clock.Time);
        hasher.Add(runtime.Clock.UnscaledTime);
        hasher.Add(runtime.Clock.TimeScale);
        var objects = runtime.Objects;
        hasher.Add(objects.Count);
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            hasher.Add(o.Name);
            hasher.Add(o.ActiveInHierarchy);
            hasher.Add(o.Transform.Position);
            hasher.Add(o.Transform.Rotation);
        }
        AddStore(hasher, runtime.Store);
        addGameState?.Invoke(hasher, runtime);
        return hasher.Text;
    }

    /// <summary>The fingerprint of the store's values alone: a replay checks it opens on the store its recording began with.</summary>
    public static string OfStore(SaveStore store)
    {
        var hasher = new StateHasher();
        AddStore(hasher, store);
        return hasher.Text;
    }

    private static void AddStore(StateHasher hasher, SaveStore store)
    {
        var keys = store.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            hasher.Add(key);
            hasher.Add(store.GetInt(key));
            hasher.Add(store.GetFloat(key));
            hasher.Add(store.GetString(key));
        }
    }
}
