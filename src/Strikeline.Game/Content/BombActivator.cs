using System.Collections;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.State;

namespace Strikeline.Game.Content;

/// <summary>
/// A bomb site: walking in takes the controls and the held gun away and shows the planting
/// close-up through its own camera; then either the door is blown away (its parts vanish, the
/// blast goes off at the planted bomb) or the bomb is only left planted, and the controls and
/// the gun come back. It fires once: its box volume switches off. Its first child is the
/// planted bomb, shown once it is planted.
/// </summary>
public sealed class BombActivator : Behaviour
{
    /// <summary>Seconds of planting before the bomb sits on the door.</summary>
    public const float PlantSeconds = 2f;

    /// <summary>Seconds the fuse burns before the blast.</summary>
    public const float FuseSeconds = 1.35f;

    /// <summary>Seconds after the blast before the controls come back.</summary>
    public const float AfterBlastSeconds = 1.7f;

    /// <summary>Seconds of planting when the bomb is only left there.</summary>
    public const float PlantOnlySeconds = 2.25f;

    /// <summary>Seconds the blast effect stays.</summary>
    public const float BlastStays = 3f;

    public bool CanExplode = true;

    public weaponselector? PlayerWeapons;

    public Camera? PlayerCam;

    public LookControl? playerCamLook;

    public SceneObject? StickyBombObj;

    public SceneObject? StickyBombCam;

    public Template? Explosion;

    /// <summary>The door's parts, each a renderer with its collider on the same object.</summary>
    public List<MeshRenderer> doorObj = [];

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Player))
        {
            return;
        }
        var volume = GetBehaviour<BoxCollider>();
        if (volume is not null)
        {
            volume.Enabled = false;
        }
        PlayerWeapons!.StartSequence(PlayerWeapons.hidecurrentWeapon(GunIndex()));
        StickyBombObj!.SetActive(true);
        PlayerCam!.Enabled = false;
        StickyBombCam!.SetActive(true);
        playerCamLook!.Enabled = false;
        Controls()?.SetActive(false);
        StartSequence(CanExplode ? Blast() : Plant());
    }

    private IEnumerator Blast()
    {
        yield return Wait.Seconds(PlantSeconds);
        StickyBombObj!.SetActive(false);
        var bomb = PlantedBomb();
        bomb.SetActive(true);
        yield return Wait.Seconds(FuseSeconds);
        var blast = Runtime.Instantiate(Explosion!, bomb.Transform.Position, System.Numerics.Quaternion.Identity);
        Runtime.Destroy(blast, BlastStays);
        foreach (var part in doorObj)
        {
            part.Enabled = false;
            var solid = part.GetBehaviour<Collider>();
            if (solid is not null)
            {
                solid.Enabled = false;
            }
        }
        yield return Wait.Seconds(AfterBlastSeconds);
        GiveBack();
    }

    private IEnumerator Plant()
    {
        yield return Wait.Seconds(PlantOnlySeconds);
        GiveBack();
        StickyBombObj!.SetActive(false);
        PlantedBomb().SetActive(true);
    }

    private void GiveBack()
    {
        PlayerWeapons!.StartSequence(PlayerWeapons.unhidecurrentWeapon(GunIndex()));
        Controls()?.SetActive(true);
        playerCamLook!.Enabled = true;
        StickyBombCam!.SetActive(false);
        PlayerCam!.Enabled = true;
    }

    private SceneObject PlantedBomb() => Transform.GetChild(0).Owner;

    private int GunIndex() => SavedNumbers.EquippedGun(Runtime.Store, PlayerWeapons!.Weapons.Count);

    private static SceneObject? Controls() => GamePlay.instance.IsPresent() ? GamePlay.instance!.ControlCanvas : null;
}
