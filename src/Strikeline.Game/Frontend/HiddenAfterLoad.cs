using Strikeline.Engine.Core;

namespace Strikeline.Game.Frontend;

/// <summary>
/// Lets the behaviours on its object wake with the scene, then puts the object away: for a screen
/// that is shown later but whose behaviours the scene reaches from its start. Add it last.
/// </summary>
public sealed class HiddenAfterLoad : Behaviour
{
    public override void Awake() => Owner.SetActive(false);
}
