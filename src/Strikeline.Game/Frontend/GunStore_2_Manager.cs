using Strikeline.Engine.Core;

namespace Strikeline.Game.Frontend;

#pragma warning disable CA2211 // The published store is a class-wide value by design.

/// <summary>
/// The gun store controller. Only what the main menu reaches into is here so far: the store's
/// published instance and the screens and decoration the item shop overlay covers and uncovers.
/// </summary>
public sealed class GunStore_2_Manager : Behaviour
{
    /// <summary>The current store; it stays reachable after the menu scene is gone.</summary>
    [ClassWide]
    public static GunStore_2_Manager? instance;

    /// <summary>Decoration shown while the store is active.</summary>
    public SceneObject? Smoke;

    /// <summary>Container of the gun models.</summary>
    public SceneObject? gunObj;

    /// <summary>The gun-selection screen.</summary>
    public SceneObject? gunSelection;

    /// <summary>The skin panel.</summary>
    public SceneObject? skinPanel;

    public override void Awake() => instance = this;
}
