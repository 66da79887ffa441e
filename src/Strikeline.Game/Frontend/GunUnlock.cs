using Strikeline.Engine.Storage;
using Strikeline.Game.Player;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>The gun a reward that promises a new gun hands over: gun 7 while it is not owned, else the first gun that is not.</summary>
public static class GunUnlock
{
    public const int PromisedGun = 7;

    /// <summary>Marks the gun owned and returns its number; -1 when every gun is owned already.</summary>
    public static int UnlockNew(SaveStore store)
    {
        var gun = NotOwned(store);
        if (gun >= 0)
        {
            store.SetInt(SaveKeys.IsOwned(gun), 1);
        }
        return gun;
    }

    private static int NotOwned(SaveStore store)
    {
        if (store.GetInt(SaveKeys.IsOwned(PromisedGun)) != 1)
        {
            return PromisedGun;
        }
        // Gun 0 is everyone's from the start.
        for (var gun = 1; gun < GunTable.GunCount; gun++)
        {
            if (store.GetInt(SaveKeys.IsOwned(gun)) != 1)
            {
                return gun;
            }
        }
        return -1;
    }
}
