using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Player;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>The pieces of the play scene's player that level scripts are wired to.</summary>
public sealed record PlayerParts(Transform Body, weaponselector Weapons, Camera View, LookControl Look)
{
    /// <summary>
    /// The parts of the player as the play scene holds him (a root whose first child is the
    /// walking player); none when something is missing, as for a stand-in walker in a test.
    /// </summary>
    public static PlayerParts? Of(SceneObject? playerRoot)
    {
        var body = playerRoot is { Transform.ChildCount: > 0 } ? playerRoot.Transform.GetChild(0) : playerRoot?.Transform;
        var weapons = body?.Owner.GetBehaviour<weaponselector>();
        if (body is null || weapons is null)
        {
            return null;
        }
        var cameras = new List<Camera>();
        body.Owner.GetBehavioursInChildren(cameras, includeInactive: true);
        var view = cameras.Find(static c => c.Owner.CompareTag(Tags.MainCamera));
        var look = view?.Owner.GetBehaviour<LookControl>();
        return view is null || look is null ? null : new PlayerParts(body, weapons, view, look);
    }
}
