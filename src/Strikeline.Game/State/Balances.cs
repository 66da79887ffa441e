using Strikeline.Engine.Storage;

namespace Strikeline.Game.State;

/// <summary>
/// Changes to the saved currencies and supplies: a price is only taken when it is there, and a
/// credit saturates instead of wrapping round. Both are increments of the store, so a change made
/// meanwhile by another writer of the file is kept.
/// </summary>
public static class Balances
{
    public static void Add(SaveStore store, string key, int amount) => store.AddInt(key, amount);

    /// <summary>Takes <paramref name="price"/> from <paramref name="key"/> when the balance holds it; otherwise writes nothing.</summary>
    public static bool TrySpend(SaveStore store, string key, int price)
    {
        if (store.GetInt(key) < price)
        {
            return false;
        }
        store.AddInt(key, -price);
        return true;
    }
}
