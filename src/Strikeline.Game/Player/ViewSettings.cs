using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

/// <summary>
/// On the player's view camera: gives the view, every gun's and the knife's unaimed field of view
/// the player's saved one, at start and whenever the settings change it (from the pause panel).
/// Guns aim and scopes zoom from there as before.
/// </summary>
public sealed class ViewSettings : Behaviour
{
    private readonly List<Gun> guns = [];
    private Camera? view;
    private float applied = float.NaN;

    public override void Start()
    {
        view = GetBehaviour<Camera>();
        Transform.Root.Owner.GetBehavioursInChildren(guns, includeInactive: true);
    }

    public override void Update()
    {
        var fieldOfView = SavedNumbers.FieldOfView(Runtime.Store);
        if (fieldOfView == applied)
        {
            return;
        }
        applied = fieldOfView;
        for (var i = 0; i < guns.Count; i++)
        {
            guns[i].normalFOV = fieldOfView;
        }
        if (Transform.Root.Owner.GetBehaviourInChildren<knife>(includeInactive: true) is { } blade)
        {
            blade.normalFOV = fieldOfView;
        }
        if (view is not null)
        {
            view.FieldOfView = fieldOfView;
        }
    }
}
