using System.Collections;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Play;
using Strikeline.Game.Player;

namespace Strikeline.Game.Content;

/// <summary>
/// A trigger that stops play for a cutscene in the middle of a level: the player freezes, his
/// views, controls and panels go, the cutscene group plays with its own camera for
/// <see cref="SceneTime"/> seconds, then everything comes back. It fires once.
/// </summary>
public sealed class CutSeneceActivator : Behaviour
{
    public Camera? PlayerCam;

    public Camera? WeaponCam;

    /// <summary>The cutscene group to play.</summary>
    public SceneObject? CutSceneHandler;

    public playercontroller? Player;

    /// <summary>Seconds of scaled time the cutscene lasts.</summary>
    public float SceneTime;

    public bool HasOtherObjs;

    /// <summary>Objects that appear with the cutscene and stay.</summary>
    public List<SceneObject> OtherObj = [];

    private GamePlay? Play => GamePlay.instance.IsPresent() ? GamePlay.instance : null;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Player))
        {
            return;
        }
        var play = Play;
        if (play is not null)
        {
            play.isAction = true;
        }
        var volume = GetBehaviour<BoxCollider>();
        if (volume is not null)
        {
            volume.Enabled = false;
        }
        if (Player is not null)
        {
            Player.respondstoInput = false;
            Player.running = false;
            Player.localvelocity = Vector3.Zero;
        }
        play?.ControlCanvas?.SetActive(false);
        // Mouse look does not go through the on-screen controls, so hiding them does not stop it.
        SetLook(false);
        SetEnabled(PlayerCam, false);
        SetEnabled(WeaponCam, false);
        CutSceneHandler?.SetActive(true);
        StartSequence(Return());
        if (HasOtherObjs)
        {
            foreach (var o in OtherObj)
            {
                o?.SetActive(true);
            }
        }
        play?.PlayerCanvas?.SetActive(false);
        if (play is not null && play.HudCanvas.IsPresent())
        {
            play.HudCanvas!.SetActive(false);
        }
    }

    private IEnumerator Return()
    {
        yield return Wait.Seconds(SceneTime);
        var play = Play;
        if (play is not null)
        {
            play.isAction = false;
        }
        if (Player is not null)
        {
            Player.respondstoInput = true;
        }
        SetLook(true);
        SetEnabled(PlayerCam, true);
        SetEnabled(WeaponCam, true);
        CutSceneHandler?.SetActive(false);
        play?.ControlCanvas?.SetActive(true);
        play?.PlayerCanvas?.SetActive(true);
        if (play is not null && play.HudCanvas.IsPresent())
        {
            play.HudCanvas!.SetActive(true);
        }
        Owner.SetActive(false);
    }

    private static void SetLook(bool on)
    {
        if (LookControl.instance.IsPresent())
        {
            LookControl.instance!.lookEnabled = on;
        }
    }

    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour is not null)
        {
            behaviour.Enabled = enabled;
        }
    }
}
