using Strikeline.Engine.Core;

namespace Strikeline.Game.Frontend;

/// <summary>On the store panel: tells the gun store each time the panel comes up and goes away.</summary>
public sealed class GunStorePanel : Behaviour
{
    public GunStore_2_Manager? store;

    public override void OnEnable() => store?.StorePanelActivated();

    public override void OnDisable() => store?.StorePanelDeactivated();
}
