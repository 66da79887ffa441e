namespace Strikeline.Engine.Rendering;

/// <summary>What a world camera paints behind everything it draws.</summary>
public enum CameraClearMode
{
    /// <summary>The scene's sky gradient from <see cref="RenderSettings"/>.</summary>
    Sky,

    /// <summary>The camera's own <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,
}
