namespace Timberhaul.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the 3D view; attribute and matrix names are the ones raylib binds by itself.</summary>
internal static class ShaderSources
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
        uniform vec4 uvTransform;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        void main() {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = mat3(matNormal) * vertexNormal;
            // Offset and tiling as the engine means them, then flipped: texture rows are stored top first.
            vec2 t = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            uv = vec2(t.x, 1.0 - t.y);
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec2 surface;           // x: unlit, y: blended
        uniform vec3 lightDir;          // the way the sunlight travels
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float shadowOn;
        uniform mat4 lightViewProj;
        uniform vec3 shadowInfo;        // x: map size in texels, y: one texel in map units, z: one texel in world units
        out vec4 finalColor;

        float sunVisibility(vec3 n, float ndl) {
            // Pushing the look-up point off the surface along its normal keeps lit faces free of acne.
            vec3 offset = n * shadowInfo.z * (1.5 + 2.0 * (1.0 - ndl));
            vec4 clip = lightViewProj * vec4(worldPos + offset, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // Four depth tests blended by the point's place between texel centres: smooth edges for four fetches.
            vec2 texel = p.xy * shadowInfo.x - 0.5;
            vec2 f = fract(texel);
            vec2 uv0 = (floor(texel) + 0.5) * shadowInfo.y;
            float depth = p.z - 0.0005;
            float s00 = depth > texture(shadowMap, uv0).r ? 0.0 : 1.0;
            float s10 = depth > texture(shadowMap, uv0 + vec2(shadowInfo.y, 0.0)).r ? 0.0 : 1.0;
            float s01 = depth > texture(shadowMap, uv0 + vec2(0.0, shadowInfo.y)).r ? 0.0 : 1.0;
            float s11 = depth > texture(shadowMap, uv0 + shadowInfo.yy).r ? 0.0 : 1.0;
            float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
            // Fade out at the border of the shadowed area instead of ending on a hard line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
        }

        void main() {
            vec4 base = texture(texture0, uv) * colDiffuse * tint;
            vec3 rgb = base.rgb;
            if (surface.x < 0.5) {
                vec3 n = normalize(worldNormal);
                if (!gl_FrontFacing) n = -n;
                float ndl = max(dot(n, -lightDir), 0.0);
                float sun = (shadowOn > 0.5 && ndl > 0.0) ? sunVisibility(n, ndl) : 1.0;
                float sky = 0.85 + 0.15 * n.y;
                rgb = base.rgb * (ambientColor * sky + lightColor * ndl * sun);
            }
            rgb += emission;
            float fog = clamp((distance(worldPos, viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), surface.y > 0.5 ? base.a : 1.0);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// A screen-filling quad drawn after the opaque surfaces at the far plane, so that only uncovered pixels are shaded.
    /// The view direction is interpolated from the corners, which is exact for a flat far plane.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProj;
        out vec3 viewDir;
        void main() {
            vec4 nearPoint = invViewProj * vec4(vertexPosition.xy, -1.0, 1.0);
            vec4 farPoint = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            viewDir = farPoint.xyz / farPoint.w - nearPoint.xyz / nearPoint.w;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 viewDir;
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        out vec4 finalColor;
        void main() {
            float up = normalize(viewDir).y;
            vec3 c = up >= 0.0
                ? mix(horizonColor, skyColor, sqrt(up))
                : mix(horizonColor, groundColor, clamp(-up * 4.0, 0.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;
}
