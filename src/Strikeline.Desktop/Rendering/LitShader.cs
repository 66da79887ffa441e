using System.Numerics;
using Raylib_cs;
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Rendering;

/// <summary>The world shader and the uniforms the renderer sets on it.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int fogOn;
    private readonly int viewPos;
    private readonly int uvScale;
    private float lastUvScale = float.NaN;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.LitVertex, ShaderSource.LitFragment);
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        fogOn = Raylib.GetShaderLocation(Shader, "fogOn");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
    }

    public Shader Shader { get; }

    /// <summary>Sets what stays the same for a whole view. Directions and positions are in engine space.</summary>
    public void SetView(Vector3 sunDirection, Rgba sun, float intensity, RenderSettings settings, Vector3 eye)
    {
        Set(lightDir, SpaceConversion.ToGl(Vector3.Normalize(sunDirection)));
        Set(lightColor, new Vector3(sun.R, sun.G, sun.B) * intensity);
        Set(ambientColor, Rgb(settings.AmbientColor));
        Set(fogColor, Rgb(settings.FogColor));
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(settings.FogStart, settings.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, fogOn, settings.FogEnabled ? 1f : 0f, ShaderUniformDataType.Float);
        Set(viewPos, SpaceConversion.ToGl(eye));
    }

    /// <summary>Overrides the fog range of <see cref="SetView"/>, as the quality level asks.</summary>
    public void SetFog(float start, float end) =>
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(start, Math.Max(start + 0.01f, end)), ShaderUniformDataType.Vec2);

    /// <summary>World units per texture repeat for the next meshes; 0 uses their own texture coordinates.</summary>
    public void SetUvScale(float scale)
    {
        if (scale == lastUvScale)
        {
            return;
        }
        lastUvScale = scale;
        Raylib.SetShaderValue(Shader, uvScale, scale, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
