using Strikeline.Engine.Core;

namespace Strikeline.Game.Frontend;

/// <summary>On a screen with screens over it: each showing starts on the screen itself, with those closed.</summary>
public sealed class ClosesOnShow : Behaviour
{
    public List<SceneObject> overlays = [];

    public override void OnEnable()
    {
        for (var i = 0; i < overlays.Count; i++)
        {
            overlays[i].SetActive(false);
        }
    }
}
