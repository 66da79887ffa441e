using Strikeline.Engine.Core;
using Strikeline.Game.Platform.TouchControls;

namespace Strikeline.Game.Frontend;

/// <summary>
/// The gun-selection screen's keys: left and right (the arrows, A and D, a stick) browse, Enter
/// buys the shown gun or equips it, Esc closes the skin panel, the upgrade panel or the screen.
/// </summary>
public sealed class GunStoreKeys : Behaviour
{
    /// <summary>How far the horizontal control must go before it counts as a press.</summary>
    public const float PressThreshold = 0.5f;

    public GunStore_2_Manager? store;

    private int heldDirection;

    public override void Update()
    {
        if (store is null)
        {
            return;
        }
        var input = Runtime.Input;
        if (input.BackPressed && !IsCovered())
        {
            Back(store);
            return;
        }
        var onScreen = !IsShown(store.skinPanel) && !IsShown(store.upgradePanel) && !IsCovered();
        var axis = input.GetAxis(ControlNames.Horizontal);
        var direction = axis > PressThreshold ? 1 : axis < -PressThreshold ? -1 : 0;
        if (direction != heldDirection)
        {
            heldDirection = direction;
            if (onScreen && direction > 0)
            {
                store.NextGunBtn();
            }
            else if (onScreen && direction < 0)
            {
                store.LastGunBtn();
            }
        }
        if (onScreen && EnterPressed(input.TypedText))
        {
            Enter(store);
        }
    }

    /// <summary>An owned gun not in hand is equipped; otherwise the main button does what it shows (buy, or equip after buying).</summary>
    private static void Enter(GunStore_2_Manager store)
    {
        if (store.ShownGun.isOwned && store.EquipBtn is { Interactable: true })
        {
            store.EquipWeapon();
        }
        else if (!store.ShownGun.isOwned || store.PlayAction == store.EquipedGun)
        {
            store.PlayAction?.Invoke();
        }
    }

    private static void Back(GunStore_2_Manager store)
    {
        if (IsShown(store.skinPanel))
        {
            store.CloseSkinPanelfun();
        }
        else if (IsShown(store.upgradePanel))
        {
            store.CloseupgradePanelfun();
        }
        else
        {
            store.CloseStorePanel();
        }
    }

    /// <summary>The item shop over the store takes the keys.</summary>
    private static bool IsCovered()
    {
        var menu = MainMenu.instance;
        return menu.IsPresent() && menu!.ShopPanel.ActiveSelf;
    }

    private static bool EnterPressed(IReadOnlyList<string> typed)
    {
        for (var i = 0; i < typed.Count; i++)
        {
            if (typed[i].Contains('\n', StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsShown(SceneObject? panel) => panel is not null && panel.ActiveSelf;
}
