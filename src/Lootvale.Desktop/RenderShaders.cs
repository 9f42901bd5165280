namespace Lootvale.Desktop;

/// <summary>
/// The GLSL 330 programs of the 3D pass. Matrices arrive as System.Numerics lays them out (row vectors), so the
/// shaders multiply a row vector by a matrix (<c>v * M</c>) instead of transposing on the CPU.
/// </summary>
internal static class RenderShaders
{
    /// <summary>Instanced unit primitives: per instance the four rows of the shape matrix, a colour, flags.</summary>
    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec4 instRow0;
        layout(location = 3) in vec4 instRow1;
        layout(location = 4) in vec4 instRow2;
        layout(location = 5) in vec4 instRow3;
        layout(location = 6) in vec4 instColor;
        layout(location = 7) in vec4 instParams;
        uniform mat4 uViewProj;
        out vec3 vWorld;
        out vec4 vColor;
        flat out float vEmissive;
        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            vec4 world = p.x * instRow0 + p.y * instRow1 + p.z * instRow2 + instRow3;
            vWorld = world.xyz;
            vColor = instColor;
            vEmissive = instParams.x;
            gl_Position = vec4(world.xyz, 1.0) * uViewProj;
        }
        """;

    /// <summary>
    /// Flat shading from screen-space derivatives (one normal per face, whatever the instance's scale), one
    /// directional light, a sky/ground ambient and a little distance haze toward the background.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 vWorld;
        in vec4 vColor;
        flat in float vEmissive;
        uniform vec3 uCameraPos;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uSkyAmbient;
        uniform vec3 uGroundAmbient;
        uniform vec3 uFogColor;
        uniform vec2 uFogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(vWorld), dFdy(vWorld)));
            vec3 toEye = uCameraPos - vWorld;
            if (dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, -uLightDir), 0.0);
            vec3 ambient = mix(uGroundAmbient, uSkyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = vColor.rgb * (ambient + uLightColor * diffuse);
            vec3 rgb = vEmissive > 0.5 ? vColor.rgb : lit;
            float fog = clamp((length(toEye) - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0);
            rgb = mix(rgb, uFogColor, fog * fog);
            finalColor = vec4(rgb, vColor.a);
        }
        """;

    /// <summary>Instanced soft discs: blob shadows lying on the ground, particles facing the camera.</summary>
    public const string DiscVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec4 instCenterRadius;
        layout(location = 3) in vec4 instColor;
        uniform mat4 uViewProj;
        uniform vec3 uAxisA;
        uniform vec3 uAxisB;
        out vec2 vLocal;
        out vec4 vColor;
        void main()
        {
            vLocal = vertexPosition.xy;
            vColor = instColor;
            vec3 world = instCenterRadius.xyz + (vertexPosition.x * uAxisA + vertexPosition.y * uAxisB) * instCenterRadius.w;
            gl_Position = vec4(world, 1.0) * uViewProj;
        }
        """;

    /// <summary>Alpha falls from the centre to the rim; <c>uSoftness</c> is where the fall begins.</summary>
    public const string DiscFragment = """
        #version 330
        in vec2 vLocal;
        in vec4 vColor;
        uniform float uSoftness;
        out vec4 finalColor;
        void main()
        {
            float d = length(vLocal);
            if (d >= 1.0) discard;
            float a = 1.0 - smoothstep(uSoftness, 1.0, d);
            finalColor = vec4(vColor.rgb, vColor.a * a);
        }
        """;

    /// <summary>
    /// The kept still picture laid into the window with its depth, for raylib's own textured rectangles: colour
    /// from the picture, depth from its depth texture at the same texel.
    /// </summary>
    public const string StillFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D uDepth;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
            gl_FragDepth = texture(uDepth, fragTexCoord).r;
        }
        """;
}
