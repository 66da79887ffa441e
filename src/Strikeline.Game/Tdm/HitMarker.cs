using Strikeline.Engine.Core;

namespace Strikeline.Game.Tdm;

/// <summary>Marks on the crosshair for a moment each time one of the player's shots hurts an enemy.</summary>
public sealed class HitMarker : Behaviour
{
    public float ShowSeconds = 0.18f;

    /// <summary>The marks, shown and hidden as one.</summary>
    public SceneObject? marks;

    private double until = double.NegativeInfinity;

    public override void Awake() => marks?.SetActive(false);

    public void Show()
    {
        until = Time.UnscaledTime + ShowSeconds;
        marks?.SetActive(true);
    }

    public override void Update()
    {
        if (marks is { ActiveSelf: true } && Time.UnscaledTime >= until)
        {
            marks.SetActive(false);
        }
    }
}
