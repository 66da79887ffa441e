/*
 * Holds the GLSL text that is compiled at run time, so a mistake in it shows only when a shader is
 * loaded. LitVertex and LitFragment form a pair joined by the names of their frag variables, while
 * PostEffectPass loads PostFragment alone and sets its uniforms by name. Renaming a uniform
 * therefore needs the same change in the C# that looks it up. The lamp arrays spell out their size
 * as 8, so MaxLamps and those declarations must change together.
 */
namespace Strikeline.Desktop.Rendering;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class ShaderSource
{
    /// <summary>
    /// Position and normal go out in world space, because lamps, fog and the projected texture are
    /// worked out there. The normal's w of 0 keeps translation out of it. Names such as
    /// vertexPosition, mvp and matModel are the ones raylib binds by itself.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Lamps the world shader takes at once: the nearest to the eye.</summary>
    public const int MaxLamps = 8;

    // One sun, a sky-to-ground ambient, up to eight lamps (spotlights among them) and fog by
    // distance. With uvScale > 0 the texture is projected from the world along the face's main
    // axis so it tiles at a fixed size. Meshes without vertex colours see them as white.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform int lampCount;
        uniform vec3 lampPos[8];
        uniform vec3 lampColor[8];
        uniform vec3 lampDir[8];
        uniform vec2 lampShape[8];
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float fogOn;
        uniform vec3 viewPos;
        uniform float uvScale;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec2 uv = fragTexCoord;
            if (uvScale > 0.0)
            {
                vec3 a = abs(n);
                vec3 p = fragPosition / uvScale;
                uv = (a.y >= a.x && a.y >= a.z) ? p.xz : ((a.x >= a.z) ? p.zy : p.xy);
            }
            vec4 surface = texture(texture0, uv) * colDiffuse * fragColor;
            float sun = max(dot(n, -lightDir), 0.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 lamps = vec3(0.0);
            for (int i = 0; i < lampCount; i++)
            {
                vec3 toLamp = lampPos[i] - fragPosition;
                float d = length(toLamp);
                vec3 l = toLamp / max(d, 0.001);
                float fade = clamp(1.0 - d / lampShape[i].x, 0.0, 1.0);
                float cone = lampShape[i].y > -1.0 ? smoothstep(lampShape[i].y, mix(lampShape[i].y, 1.0, 0.3), dot(-l, lampDir[i])) : 1.0;
                lamps += lampColor[i] * fade * fade * cone * (0.25 + 0.75 * max(dot(n, l), 0.0));
            }
            vec3 lit = surface.rgb * (ambient + lightColor * sun + lamps);
            float dist = length(viewPos - fragPosition);
            float fog = fogOn * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), surface.a);
        }
        """;

    /// <summary>
    /// Grey comes before the tint, so a fully grey picture still takes the tint's colour. The
    /// vignette leaves the middle alone up to 0.21 from the centre in texture units. Halfway along
    /// a side, 0.5 becomes 0.6 and edge about 0.7, so a full vignette keeps 30 percent of the
    /// light; corners reach 0.85, past the 0.8 limit, and go black. Distance is in texture units,
    /// so the shape stretches with the screen.
    /// </summary>
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float vignette;
        uniform float grey;
        uniform vec3 tint;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(c, vec3(luma), grey) * tint;
            float edge = smoothstep(0.25, 0.8, length(fragTexCoord - vec2(0.5)) * 1.2);
            c *= 1.0 - vignette * edge;
            finalColor = vec4(c, 1.0);
        }
        """;
}
