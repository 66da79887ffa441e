using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Input;
using Strikeline.Game.Platform;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// Turns the player's view with finger drags and the look axes, within heading and pitch limits
/// and smoothed. Its live <see cref="sensitivity"/> is the saved setting, lowered by the scope
/// at high magnification; turns are built from <see cref="startSensitivity"/> scaled by it. The
/// saved "invert look" setting turns the pitch the other way.
/// </summary>
public sealed class LookControl : Behaviour
{
    /// <summary>Degrees of turn per pixel of drag at start and live sensitivity 1.</summary>
    public const float TurnScale = 0.1f;

    // Below it a panel (pause, fail, result) all but stops the game and its buttons need the pointer; the kill camera's slow motion is above it.
    private const float PlayingTimeScale = 0.01f;

    /// <summary>The look control of the current scene.</summary>
    [ClassWide]
    public static LookControl? instance;

    /// <summary>Live sensitivity.</summary>
    public float sensitivity = 4f;

    /// <summary>The live value captured when the control starts.</summary>
    public float startSensitivity;

    public float minimumX = -360f;

    public float maximumX = 360f;

    public float minimumY = -85f;

    public float maximumY = 85f;

    /// <summary>Accumulated heading, degrees.</summary>
    public float rotationX;

    /// <summary>Accumulated pitch, degrees; up is positive.</summary>
    public float rotationY;

    public float smoothSpeed = 0.35f;

    public Quaternion originalRotation = Quaternion.Identity;

    public Vector2 lastPos;

    public int fingerId = -1;

    public bool lookEnabled = true;

    private ControlInput controls = null!;
    private double loadedAt;

    public override void Awake()
    {
        instance = this;
        controls = ControlInput.Of(Runtime);
        loadedAt = Time.Time;
    }

    public override void Start()
    {
        startSensitivity = sensitivity;
        originalRotation = Transform.LocalRotation;
    }

    public override void Update()
    {
        var controlsState = weaponBehaviour.instance;
        if (controlsState.IsPresent() && controlsState!.ScopeImg is { } scope && !scope.ActiveSelf)
        {
            sensitivity = SavedNumbers.Senstivity(Runtime.Store);
        }
        var timeScale = Time.TimeScale;
        // An advert on screen needs the pointer to be closed.
        Runtime.Input.PointerLookWanted = timeScale >= PlayingTimeScale && DeviceServices.Current?.Ads.OnScreen is null;
        if (timeScale <= 0.1f || !lookEnabled)
        {
            return;
        }

        var delta = controls.PointerHeld
            ? Vector2.Zero
            : new Vector2(controls.GetAxis(ControlNames.MouseX) * 10f, controls.GetAxis(ControlNames.MouseY) * 10f);
        var touches = controls.LookTouches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began)
            {
                fingerId = touch.FingerId;
                lastPos = touch.Position;
                delta = Vector2.Zero;
            }
            else if (touch.Phase == TouchPhase.Moved && touch.FingerId == fingerId)
            {
                // Window pixels grow downwards; dragging up looks up.
                delta = new Vector2(touch.Position.X - lastPos.X, lastPos.Y - touch.Position.Y);
                lastPos = touch.Position;
            }
        }

        if (Time.Time - loadedAt < 1.0)
        {
            return;
        }

        if (SavedNumbers.InvertY(Runtime.Store))
        {
            delta.Y = -delta.Y;
        }
        var factor = startSensitivity * sensitivity * TurnScale;
        rotationX = Math.Clamp(Fold(rotationX + (delta.X * factor * timeScale)), minimumX, maximumX);
        rotationY = Math.Clamp(Fold(rotationY + (delta.Y * factor * timeScale)), minimumY, maximumY);

        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * (MathF.PI / 180f));
        var pitch = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, rotationY * (MathF.PI / 180f));
        var target = originalRotation * heading * pitch;
        var t = Math.Clamp(Time.DeltaTime * smoothSpeed * 30f / timeScale, 0f, 1f);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, t);
    }

    public override void OnDisable() => Runtime.Input.PointerLookWanted = false;

    /// <summary>Brings an angle back into -360..360 by one turn when it has just left it.</summary>
    public static float Fold(float degrees) => degrees < -360f ? degrees + 360f : degrees > 360f ? degrees - 360f : degrees;
}
