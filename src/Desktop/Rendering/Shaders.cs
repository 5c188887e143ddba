namespace CheckpointRush.Desktop.Rendering;

/// <summary>The GLSL of the renderer: one lighting shader for every surface and the sky gradient.</summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lighting shader's fragment stage, with or without the gloss highlight: a software GL
    /// works out both sides of a branch, so matte surfaces (nearly every pixel) take the build
    /// without it.
    /// </summary>
    public static string LitFragment(bool gloss) => (gloss ? "#version 330\n#define GLOSS\n" : "#version 330\n") + LitFragmentBody;

    // Sun (wrapped a little so faces turned away are not black), a sky-and-ground ambient,
    // a highlight where the material has gloss, then distance fog.
    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float emissive;
        uniform float gloss;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toSun = -normalize(sunDirection);
            float diffuse = max(dot(n, toSun), 0.0);
            float up = n.y * 0.5 + 0.5;
            vec3 hemisphere = mix(groundColor, skyColor, up);
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            vec3 light = ambient * (0.55 + 0.45 * up) + hemisphere * 0.25 + sunColor * diffuse * 0.85;
            vec3 color = base * light;
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            #ifdef GLOSS
            if (gloss > 0.0)
            {
                vec3 h = normalize(toSun + toEye / max(distance, 0.0001));
                float highlight = pow(max(dot(n, h), 0.0), mix(12.0, 90.0, gloss)) * gloss;
                float rim = pow(1.0 - max(dot(n, toEye / max(distance, 0.0001)), 0.0), 3.0) * 0.25 * gloss;
                color += sunColor * highlight * 0.7 + skyColor * rim;
            }
            #endif
            color = mix(color, base, clamp(emissive, 0.0, 1.0));
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(color, fragColor.a * colDiffuse.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // On the far plane: drawn after the opaque meshes, the sky fills only the pixels they left.
            vec4 position = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(position.xy, position.w, position.w);
        }
        """;

    // The view ray of each pixel (from the bottom-left of the view's area) picks a colour between ground, horizon and zenith; a soft sun glow on top.
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 screenOrigin;
        uniform vec2 screenSize;
        uniform vec3 cameraForward;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec2 tanHalfFov;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = ((gl_FragCoord.xy - screenOrigin) / screenSize) * 2.0 - 1.0;
            vec3 ray = normalize(cameraForward + cameraRight * ndc.x * tanHalfFov.x + cameraUp * ndc.y * tanHalfFov.y);
            float y = ray.y;
            vec3 color = y >= 0.0
                ? mix(horizon, zenith, pow(clamp(y, 0.0, 1.0), 0.55))
                : mix(horizon, ground, pow(clamp(-y * 4.0, 0.0, 1.0), 0.6));
            float toSun = max(dot(ray, -normalize(sunDirection)), 0.0);
            color += sunColor * (pow(toSun, 900.0) * 1.2 + pow(toSun, 12.0) * 0.18);
            finalColor = vec4(color, 1.0) + fragColor * 0.0 + vec4(fragTexCoord, 0.0, 0.0) * 0.0;
        }
        """;
}
