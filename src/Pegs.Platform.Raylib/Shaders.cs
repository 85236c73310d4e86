namespace Pegs.Platform.Raylib;

/// <summary>
/// GLSL of the renderer. The lit shader lights per pixel (or per vertex at Very Low) with a sun,
/// a sky/ground ambient and linear fog, and takes shadow from two maps: the park's, drawn once, and
/// the moving objects', drawn each frame. Attribute and uniform names are raylib's defaults so
/// DrawMesh binds them.
/// </summary>
internal static class Shaders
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
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float uvScale;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 vertexLight;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragUv = vertexTexCoord * uvScale;
            fragColor = vertexColor;
            vec3 ambient = mix(ambientGround, ambientSky, fragNormal.y * 0.5 + 0.5);
            vertexLight = ambient + sunColor * max(dot(fragNormal, -sunDir), 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 vertexLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int perPixel;
        uniform int unlit;
        uniform float shadowStrength;
        uniform int shadowTaps;
        uniform sampler2DShadow staticShadowMap;
        uniform mat4 staticLightVP;
        uniform int useStaticShadow;
        uniform float staticTexel;
        uniform sampler2DShadow dynamicShadowMap;
        uniform mat4 dynamicLightVP;
        uniform int useDynamicShadow;
        uniform float dynamicTexel;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        // Percentage-closer filtering with smooth weights: nine hardware-filtered 2x2 comparisons spaced
        // `texel` apart, weighted 1-2-1 along each axis, so an edge fades over about four texels and its
        // stair steps blur away. Two opposite corner taps first: they touch half the texels the nine
        // do, and where both are wholly lit or wholly shadowed (most of the picture) so is all but a
        // sliver of the footprint, whose weight in the sum is too small to show; the other seven are
        // taken only near an edge, in a loop, which a software rasteriser skips for a block of pixels
        // that has all returned.
        const vec2 rest[7] = vec2[7](vec2(1.0, -1.0), vec2(-1.0, 1.0), vec2(-1.0, 0.0), vec2(1.0, 0.0), vec2(0.0, -1.0), vec2(0.0, 1.0), vec2(0.0, 0.0));
        const float restWeight[7] = float[7](1.0, 1.0, 2.0, 2.0, 2.0, 2.0, 4.0);

        float lightFrom(sampler2DShadow map, mat4 lightVP, float texel, float normalOffset)
        {
            vec4 clip = lightVP * vec4(fragPos + fragNormal * normalOffset, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
                return 1.0;
            float reference = p.z - 0.0015;
            if (shadowTaps <= 1)
                return texture(map, vec3(p.xy, reference));
            float a = texture(map, vec3(p.xy - vec2(texel), reference));
            float b = texture(map, vec3(p.xy + vec2(texel), reference));
            // Filtered lookups may land a hair off 0 or 1.
            if ((a < 0.002 && b < 0.002) || (a > 0.998 && b > 0.998))
                return (a + b) * 0.5;
            float lit = a + b;
            for (int i = 0; i < 7; i++)
                lit += restWeight[i] * texture(map, vec3(p.xy + rest[i] * texel, reference));
            return lit / 16.0;
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 color;
            if (unlit == 1)
                color = albedo.rgb;
            else if (perPixel == 0)
                color = albedo.rgb * vertexLight;
            else
            {
                vec3 n = normalize(fragNormal);
                float facing = max(dot(n, -sunDir), 0.0);
                float light = 1.0;
                if (facing > 0.0)
                {
                    if (useStaticShadow == 1)
                        light = min(light, lightFrom(staticShadowMap, staticLightVP, staticTexel, 0.06));
                    if (useDynamicShadow == 1 && light > 0.0)
                        light = min(light, lightFrom(dynamicShadowMap, dynamicLightVP, dynamicTexel, 0.03));
                }
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                color = albedo.rgb * (ambient + sunColor * facing * mix(1.0, light, shadowStrength));
            }
            float fog = clamp((length(fragPos - cameraPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
