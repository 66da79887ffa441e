namespace Strikeline.Engine.Physics;

/// <summary>Which parts of a character mover touched something during a move.</summary>
[Flags]
public enum CollisionSides
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
