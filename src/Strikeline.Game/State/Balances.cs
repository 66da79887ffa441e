using Strikeline.Engine.Storage;

namespace Strikeline.Game.State;

/// <summary>Changes to the saved currencies and supplies: a price is only taken when it is there, and a credit saturates instead of wrapping round.</summary>
public static class Balances
{
    public static void Add(SaveStore store, string key, int amount)
    {
        var sum = (long)store.GetInt(key) + amount;
        store.SetInt(key, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }

    /// <summary>Takes <paramref name="price"/> from <paramref name="key"/> when the balance holds it; otherwise writes nothing.</summary>
    public static bool TrySpend(SaveStore store, string key, int price)
    {
        var balance = store.GetInt(key);
        if (balance < price)
        {
            return false;
        }
        store.SetInt(key, balance - price);
        return true;
    }
}
