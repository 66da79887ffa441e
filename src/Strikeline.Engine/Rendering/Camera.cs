using Strikeline.Engine.Core;

namespace Strikeline.Engine.Rendering;

/// <summary>
/// A view into the world from its object's transform, looking along +Z. Of the enabled world
/// cameras the one with the highest <see cref="Depth"/> draws the frame; an overlay camera (the
/// held weapon's) then draws its layers over it with a depth buffer of its own.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The layer of first-person weapon objects, drawn only by the overlay camera.</summary>
    public const int WeaponLayer = 8;

    public const int Everything = ~0;

    public const int EverythingButWeapon = ~(1 << WeaponLayer);

    public const int WeaponOnly = 1 << WeaponLayer;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float Near = 0.1f;

    public float Far = 1000f;

    public float Depth;

    /// <summary>Draws over the world camera's picture instead of replacing it.</summary>
    public bool Overlay;

    /// <summary>Bit per layer of the objects this camera draws.</summary>
    public int CullingMask = EverythingButWeapon;

    public CameraClearMode ClearMode = CameraClearMode.Sky;

    public Rgba ClearColor = Rgba.FromBytes(40, 44, 52);

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// The enabled camera of the given kind with the highest depth, or null. On equal depth the
    /// first in the list wins, so the choice does not flicker from frame to frame.
    /// </summary>
    public static Camera? Pick(IReadOnlyList<Camera> cameras, bool overlay)
    {
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.Overlay != overlay || !c.IsActiveAndEnabled)
            {
                continue;
            }
            if (best is null || c.Depth > best.Depth)
            {
                best = c;
            }
        }
        return best;
    }
}
