using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Frontend;

/// <summary>
/// A full-screen image that starts opaque each time it is switched on and clears over
/// <see cref="Duration"/>: the menu's fade between panels. It never catches the pointer.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    /// <summary>Real seconds from opaque to clear.</summary>
    public float Duration = 0.35f;

    /// <summary>Opacity the fade starts from, 0 to 255.</summary>
    public byte StartAlpha = 255;

    private Image? image;
    private float elapsed;

    public override void Awake()
    {
        image = GetBehaviour<Image>();
        if (image is not null)
        {
            image.RaycastTarget = false;
        }
    }

    public override void OnEnable()
    {
        elapsed = 0f;
        Apply();
    }

    // Real time, so a panel change still fades while a video or a result holds the clock.
    public override void Update()
    {
        if (elapsed >= Duration)
        {
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (image is null)
        {
            return;
        }
        var left = Duration > 0f ? 1f - Math.Clamp(elapsed / Duration, 0f, 1f) : 0f;
        image.Color = image.Color with { A = (byte)MathF.Round(StartAlpha * left) };
    }
}
