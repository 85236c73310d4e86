namespace Pegs.Benchmarks;

/// <summary>
/// The bare loop's shader, written the plain way: one program for every draw, per-pixel sun and
/// sky light, fog, and where shadows are on the textbook soft shadow, a 3x3 block of filtered
/// depth comparisons weighted 1-2-1 (the edge our renderer's pre-filtered park map gives). It is the
/// yardstick our renderer's variants, pre-filtered park map and shadow pass have to beat. Built hard,
/// it takes one comparison instead: a cheaper picture, with stair-stepped edges. (A software
/// rasteriser runs both sides of a branch, so the two are separate programs.)
/// </summary>
internal static class BareShaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float uvScale;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragUv = vertexTexCoord * uvScale;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string LitFragment(bool hardShadow) => "#version 330\n" + (hardShadow ? "#define HARD_SHADOW\n" : "") + LitFragmentBody;

    private const string LitFragmentBody = """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float shadowStrength;
        uniform int useDynamicShadow;
        uniform float dynamicTexel;
        uniform sampler2DShadow dynamicShadowMap;
        uniform mat4 dynamicLightVP;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float facing = max(dot(n, -sunDir), 0.0);
            float light = 1.0;
            if (useDynamicShadow == 1)
            {
                vec4 clip = dynamicLightVP * vec4(fragPos + n * 0.06, 1.0);
                vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
                if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
                {
                    float r = p.z - 0.0015;
                    #ifdef HARD_SHADOW
                    light = texture(dynamicShadowMap, vec3(p.xy, r));
                    #else
                    float sum = 0.0;
                    for (int y = -1; y <= 1; y++)
                        for (int x = -1; x <= 1; x++)
                            sum += float((2 - abs(x)) * (2 - abs(y))) * texture(dynamicShadowMap, vec3(p.xy + vec2(x, y) * dynamicTexel, r));
                    light = sum / 16.0;
                    #endif
                }
            }
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = albedo.rgb * (ambient + sunColor * facing * mix(1.0, light, shadowStrength));
            float fog = clamp((length(fragPos - cameraPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        }
        """;
}
