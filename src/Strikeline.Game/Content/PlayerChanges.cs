using System.Collections;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Player;

namespace Strikeline.Game.Content;

/// <summary>
/// Moves the player elsewhere out of sight and hands him a weapon: on entry the player
/// vanishes, reappears at <see cref="PlayerPos"/> after <see cref="time"/> seconds with his
/// look camera turned to yaw 100, and weapon <see cref="ActiveWeaponNum"/> is brought into his
/// hands. It fires once: its trigger volume switches off.
/// </summary>
public sealed class PlayerChanges : Behaviour
{
    public Transform? _player;

    public weaponselector? player;

    public int ActiveWeaponNum;

    public SceneObject? playerCam;

    public SceneObject? PlayerPos;

    /// <summary>Seconds of scaled time the player stays hidden.</summary>
    public float time = 4.5f;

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
        _player!.Owner.SetActive(false);
        StartSequence(Relocate());
    }

    private IEnumerator Relocate()
    {
        _player!.Position = PlayerPos!.Transform.Position;
        playerCam!.Transform.LocalEulerAngles = new Vector3(0f, 100f, 0f);
        yield return Wait.Seconds(time);
        _player.Owner.SetActive(true);
        var selector = player!;
        while (selector.HaveWeapons.Count <= ActiveWeaponNum)
        {
            selector.HaveWeapons.Add(false);
        }
        selector.HaveWeapons[ActiveWeaponNum] = true;
        selector.StartSequence(selector.selectWeapon(ActiveWeaponNum));
    }
}
