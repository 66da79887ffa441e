using System.Numerics;

namespace Strikeline.Desktop.Audio;

/// <summary>Where the listener is and which way is its right, for placing sounds.</summary>
internal readonly record struct Ears(Vector3 Position, Vector3 Right);
