namespace Pegs.Platform.Raylib;

/// <summary>
/// GLSL of the renderer. The lit shader is compiled once per <see cref="LitVariant"/>: a software
/// rasteriser runs every line of a shader for every pixel, branches included (it shades blocks of
/// pixels in lock-step and skips nothing, not even a branch on a uniform), so each variant holds
/// only the work its draws need. It lights per pixel (or per vertex at Very Low) with a sun, a
/// sky/ground ambient and linear fog, and takes shadow from two maps: the park's, drawn once and
/// pre-filtered (one lookup gives a soft edge), and the moving objects', drawn each frame and read
/// only in the pass over the few pixels its shadows can reach. Attribute and uniform names are
/// raylib's defaults so DrawMesh binds them.
/// </summary>
internal static class Shaders
{
    public const string LitVertex = """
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
        #ifdef PER_VERTEX
        out vec3 vertexLight;
        #endif
        // The pass over the moving objects' shadows draws the same pixels again, so depth must match.
        invariant gl_Position;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragUv = vertexTexCoord * uvScale;
            fragColor = vertexColor;
            #ifdef PER_VERTEX
            vec3 ambient = mix(ambientGround, ambientSky, fragNormal.y * 0.5 + 0.5);
            vertexLight = ambient + sunColor * max(dot(fragNormal, -sunDir), 0.0);
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        #ifdef PER_VERTEX
        in vec3 vertexLight;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float shadowStrength;
        uniform sampler2D staticShadowMap;
        uniform mat4 staticLightVP;
        uniform float staticMinVariance;
        uniform sampler2DShadow dynamicShadowMap;
        uniform mat4 dynamicLightVP;
        uniform float dynamicTexel;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        vec3 lightSpace(mat4 lightVP, float normalOffset)
        {
            vec4 clip = lightVP * vec4(fragPos + fragNormal * normalOffset, 1.0);
            return clip.xyz / clip.w * 0.5 + 0.5;
        }

        // The park's map holds depth and depth squared, blurred: one filtered lookup gives their mean
        // and variance over the blur, and the one-sided Chebyshev bound the share of it that is nearer
        // the sun than this pixel. Below a floor the bound is taken as full shadow, which keeps light
        // from bleeding through where two casters overlap.
        float staticLight()
        {
            vec3 p = lightSpace(staticLightVP, 0.06);
            vec2 moments = texture(staticShadowMap, p.xy).xy;
            float d = p.z - moments.x;
            float variance = max(moments.y - moments.x * moments.x, staticMinVariance);
            float bound = variance / (variance + d * d);
            float lit = d <= 0.0 ? 1.0 : clamp((bound - 0.25) / 0.75, 0.0, 1.0);
            bool outside = p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0;
            return outside ? 1.0 : lit;
        }

        // The moving objects' map is fine-grained (a few metres over its texels): hardware-compared
        // 2x2 lookups, four of them half a texel apart at High, smooth the edge into a tent.
        float dynamicLight()
        {
            vec3 p = lightSpace(dynamicLightVP, 0.03);
            float reference = p.z - 0.0015;
            #ifdef SMOOTH_DYNAMIC
            float h = dynamicTexel * 0.5;
            float lit = (texture(dynamicShadowMap, vec3(p.xy + vec2(-h, -h), reference))
                + texture(dynamicShadowMap, vec3(p.xy + vec2(h, -h), reference))
                + texture(dynamicShadowMap, vec3(p.xy + vec2(-h, h), reference))
                + texture(dynamicShadowMap, vec3(p.xy + vec2(h, h), reference))) * 0.25;
            #else
            float lit = texture(dynamicShadowMap, vec3(p.xy, reference));
            #endif
            bool outside = p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0;
            return outside ? 1.0 : lit;
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragUv) * colDiffuse * fragColor;
            #if defined(UNLIT)
            vec3 color = albedo.rgb;
            #elif defined(PER_VERTEX)
            vec3 color = albedo.rgb * vertexLight;
            #else
            vec3 n = normalize(fragNormal);
            float facing = max(dot(n, -sunDir), 0.0);
            float light = 1.0;
            #ifdef STATIC_SHADOW
            light = staticLight();
            #endif
            #ifdef DYNAMIC_SHADOW
            light = min(light, dynamicLight());
            #endif
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = albedo.rgb * (ambient + sunColor * facing * mix(1.0, light, shadowStrength));
            #endif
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

    /// <summary>The park's map: depth and its square, for the pre-filtered lookup.</summary>
    public const string MomentsFragment = """
        #version 330
        out vec4 finalColor;
        void main() { float z = gl_FragCoord.z; finalColor = vec4(z, z * z, 0.0, 1.0); }
        """;

    /// <summary>A full-screen quad of raylib's batch: position in 0..1, texture coordinates alongside.</summary>
    public const string BlurVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main() { uv = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>One direction of a 7-texel binomial blur (weights 1 6 15 20 15 6 1 over 64).</summary>
    public const string BlurFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            vec2 m = texture(texture0, uv).xy * 20.0
                + (texture(texture0, uv - step).xy + texture(texture0, uv + step).xy) * 15.0
                + (texture(texture0, uv - 2.0 * step).xy + texture(texture0, uv + 2.0 * step).xy) * 6.0
                + (texture(texture0, uv - 3.0 * step).xy + texture(texture0, uv + 3.0 * step).xy);
            finalColor = vec4(m / 64.0, 0.0, 1.0);
        }
        """;
}
