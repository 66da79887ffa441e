/*
 * Loads the lit shader, looks up its uniforms once and turns engine-side lights, fog and camera
 * values into what the shader takes. SetView and SetLamps supply the values of a view, while
 * SetUvScale changes between meshes and skips repeated values. Uniforms keep their last value
 * until written again, so a setter left out leaves the previous view's state in force. Positions
 * and directions pass through SpaceConversion.ToGl on the way. Construction and Dispose both need
 * raylib's graphics context to be alive.
 */
using System.Numerics;
using Raylib_cs;
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Rendering;

/// <summary>The world shader and the uniforms the renderer sets on it.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// These are uniform locations, not values; raylib gives -1 for a name the linked shader does
    /// not have.
    /// </summary>
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int fogOn;
    private readonly int viewPos;
    private readonly int uvScale;
    private readonly int lampCount;
    private readonly int lampPos;
    private readonly int lampColor;
    private readonly int lampDir;
    private readonly int lampShape;
    /// <summary>
    /// The four lamp arrays are reused for each view to avoid allocating. Index i describes the
    /// same lamp in all of them, and entries past the current count are leftovers that are not
    /// sent.
    /// </summary>
    private readonly Vector3[] lampPositions = new Vector3[ShaderSource.MaxLamps];
    private readonly Vector3[] lampColors = new Vector3[ShaderSource.MaxLamps];
    private readonly Vector3[] lampDirections = new Vector3[ShaderSource.MaxLamps];
    private readonly Vector2[] lampShapes = new Vector2[ShaderSource.MaxLamps];
    /// <summary>
    /// NaN equals nothing, itself included, so the first SetUvScale call is sure to upload.
    /// </summary>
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
        lampCount = Raylib.GetShaderLocation(Shader, "lampCount");
        lampPos = Raylib.GetShaderLocation(Shader, "lampPos");
        lampColor = Raylib.GetShaderLocation(Shader, "lampColor");
        lampDir = Raylib.GetShaderLocation(Shader, "lampDir");
        lampShape = Raylib.GetShaderLocation(Shader, "lampShape");
    }

    /// <summary>The lamps lighting the next view, at most <see cref="ShaderSource.MaxLamps"/> of them.</summary>
    public void SetLamps(List<PointLight> lamps)
    {
        // Lamps past the limit are dropped in list order, so the caller has to put the ones that
        // matter first.
        var count = Math.Min(lamps.Count, ShaderSource.MaxLamps);
        for (var i = 0; i < count; i++)
        {
            var lamp = lamps[i];
            var t = lamp.Transform;
            lampPositions[i] = SpaceConversion.ToGl(t.Position);
            // Intensity is folded into the colour, so the shader gets no separate value for it.
            lampColors[i] = new Vector3(lamp.Color.R, lamp.Color.G, lamp.Color.B) * lamp.Intensity;
            lampDirections[i] = SpaceConversion.ToGl(t.Forward);
            // X is the range, kept above zero; Y is the cosine of half the cone angle. A SpotAngle
            // of 60 degrees gives cos 30, about 0.87. A lamp without a cone gets -2, which lies
            // below any real cosine and so cannot be mistaken for one.
            lampShapes[i] = new Vector2(MathF.Max(lamp.Range, 0.01f), lamp.SpotAngle > 0f ? MathF.Cos(lamp.SpotAngle * 0.5f * MathF.PI / 180f) : -2f);
        }
        // The count is sent even when it is zero; otherwise the shader would go on using the lamps
        // of the previous view.
        Raylib.SetShaderValue(Shader, lampCount, count, ShaderUniformDataType.Int);
        if (count == 0)
        {
            return;
        }
        Raylib.SetShaderValueV(Shader, lampPos, lampPositions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, lampColor, lampColors, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, lampDir, lampDirections, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, lampShape, lampShapes, ShaderUniformDataType.Vec2, count);
    }

    public Shader Shader { get; }

    /// <summary>Sets what stays the same for a whole view. Directions and positions are in engine space.</summary>
    public void SetView(Vector3 sunDirection, Rgba sun, float intensity, RenderSettings settings, Vector3 eye)
    {
        // The direction must not be zero, since normalising a zero vector yields NaN.
        Set(lightDir, SpaceConversion.ToGl(Vector3.Normalize(sunDirection)));
        Set(lightColor, new Vector3(sun.R, sun.G, sun.B) * intensity);
        Set(ambientColor, Rgb(settings.AmbientColor));
        Set(fogColor, Rgb(settings.FogColor));
        // SetFog writes this same uniform, so it only takes effect when called after SetView. The
        // range is sent even with fog off; fogOn is the switch.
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
        // The exact comparison is enough to skip repeats, and the cached value stays true only
        // while this method is the sole writer of uvScale.
        if (scale == lastUvScale)
        {
            return;
        }
        lastUvScale = scale;
        Raylib.SetShaderValue(Shader, uvScale, scale, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Alpha is dropped because the colour uniforms have three components.
    /// </summary>
    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
