using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Player;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>
/// One placed helicopter. <see cref="Root"/> carries the body, the health and the rotor sound;
/// <see cref="Spin"/> turns the whole airframe about the vertical (still until a blast sets it
/// going); the rotors spin on their own; <see cref="Gun"/> is the chin gun, off until enabled.
/// </summary>
public sealed record HelicopterParts(
    SceneObject Root,
    Helicopter Heli,
    Rigidbody Body,
    JustRotate Spin,
    JustRotate MainRotor,
    JustRotate TailRotor,
    RaycastShootComplete Gun,
    SceneObject Fire,
    AudioSource Sound,
    MeshRenderer Look);
