using System.Numerics;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>
/// One key of a move: at <see cref="Time"/> the object stands at <see cref="Position"/>; a
/// camera looks at <see cref="Look"/>, anything else is turned to <see cref="Rotation"/>.
/// <see cref="Ease"/> shapes the way into this key from the one before.
/// </summary>
public readonly record struct ShotKey(float Time, Vector3 Position, Vector3 Look, Quaternion Rotation, Ease Ease);
