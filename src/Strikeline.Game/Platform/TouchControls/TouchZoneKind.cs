namespace Strikeline.Game.Platform.TouchControls;

public enum TouchZoneKind
{
    /// <summary>A thumb stick: the finger's offset from where it landed drives two axes.</summary>
    Stick,

    /// <summary>Drags that turn the view; its fingers are the ones the look control follows.</summary>
    Look,
}
