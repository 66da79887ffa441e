namespace Strikeline.Game.State;

/// <summary>
/// One control of the key table: what the controls screen calls it, the named button it holds
/// (or the axis it pushes by <see cref="AxisValue"/>), its key out of the box and the pad
/// button that always does the same.
/// </summary>
public sealed record BoundAction(string Id, string Label, string Control, float AxisValue, string DefaultKey, string PadButton);
