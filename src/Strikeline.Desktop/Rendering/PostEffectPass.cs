using System.Numerics;
using Raylib_cs;
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Rendering;

/// <summary>Draws the world picture to the screen through the vignette, grey and tint of a <see cref="ScreenPostEffect"/>.</summary>
internal sealed class PostEffectPass : IDisposable
{
    private readonly Shader shader;
    private readonly int vignette;
    private readonly int grey;
    private readonly int tint;

    public PostEffectPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSource.PostFragment);
        vignette = Raylib.GetShaderLocation(shader, "vignette");
        grey = Raylib.GetShaderLocation(shader, "grey");
        tint = Raylib.GetShaderLocation(shader, "tint");
    }

    /// <summary>
    /// Stretches <paramref name="picture"/> over the screen, through the effect when there is one.
    /// The picture is opaque: it replaces what is there rather than blending over it, which saves a
    /// read of every screen pixel and keeps see-through surfaces, whose drawing lowers the picture's
    /// alpha, from darkening against the black below.
    /// </summary>
    public void Present(RenderTexture2D picture, ScreenPostEffect? effect, int screenWidth, int screenHeight)
    {
        if (effect is not null)
        {
            Raylib.SetShaderValue(shader, vignette, Math.Clamp(effect.Vignette, 0f, 1f), ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, grey, Math.Clamp(effect.Grey, 0f, 1f), ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, tint, new Vector3(effect.Tint.R, effect.Tint.G, effect.Tint.B), ShaderUniformDataType.Vec3);
            Raylib.BeginShaderMode(shader);
        }
        // Render textures are stored bottom-up, hence the negative source height.
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (effect is not null)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
