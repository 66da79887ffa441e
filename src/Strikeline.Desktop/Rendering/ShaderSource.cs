namespace Strikeline.Desktop.Rendering;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class ShaderSource
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One sun, a sky-to-ground ambient, and fog by distance. With uvScale > 0 the texture is
    // projected from the world along the face's main axis so it tiles at a fixed size.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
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
            vec4 surface = texture(texture0, uv) * colDiffuse;
            float sun = max(dot(n, -lightDir), 0.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 lit = surface.rgb * (ambient + lightColor * sun);
            float dist = length(viewPos - fragPosition);
            float fog = fogOn * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), surface.a);
        }
        """;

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
