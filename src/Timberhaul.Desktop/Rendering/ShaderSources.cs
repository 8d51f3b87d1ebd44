/*
 * Holds the GLSL text of three vertex and fragment pairs: lit surfaces, the depth-only shadow pass
 * and the sky. The outputs of each vertex stage must match the inputs of its fragment stage in
 * name and type, and the lit pair also shares the uniforms surface and shadowOn. The lit vertex
 * stage unpacks the glow that MovingBatches.PackGlow packs, so the two must keep the same byte
 * order: red 1, green 2, blue 3 travel as 66051 and come back by dividing by 65536, then 256. The
 * depth pass fills the map that the lit fragment stage compares against.
 */
namespace Timberhaul.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the 3D view; attribute and matrix names are the ones raylib binds by itself.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Lighting is worked out per vertex (the art is flat-shaded, and software GL pays for every fragment instruction);
    /// the shadow look-up point is per vertex too, which is exact because the sun's projection is affine.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;        // gathered meshes: x the glow's red, green, blue bytes as one number, y unlit
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec2 surface;           // x: unlit, y: blended
        uniform vec3 lightDir;          // the way the sunlight travels
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform mat4 lightViewProj;
        uniform float shadowTexel;      // one shadow-map texel in world units
        uniform float shadowOn;
        out vec3 worldPos;
        out vec2 uv;
        out vec4 tint;
        out vec3 ambient;
        out vec3 sun;
        out vec3 shadowCoord;
        out vec3 glow;
        void main() {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            // Offset and tiling as the engine means them, then flipped: texture rows are stored top first.
            vec2 t = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            uv = vec2(t.x, 1.0 - t.y);
            tint = vertexColor;
            float ndl = max(dot(n, -lightDir), 0.0);
            // Whole numbers below 2^24 survive these steps exactly, so the bytes come back as they went in.
            float bytes = vertexTexCoord2.x;
            float red = floor(bytes / 65536.0);
            float green = floor((bytes - red * 65536.0) / 256.0);
            glow = vec3(red, green, bytes - red * 65536.0 - green * 256.0) / 255.0;
            bool unlit = surface.x > 0.5 || vertexTexCoord2.y > 0.5;
            ambient = unlit ? vec3(1.0) : ambientColor * (0.85 + 0.15 * n.y);
            sun = unlit ? vec3(0.0) : lightColor * ndl;
            // Looking up the shadow a little off the surface, along its normal, keeps lit faces free of acne.
            shadowCoord = vec3(0.0);
            if (shadowOn > 0.5) {
                vec3 offset = n * shadowTexel * (1.5 + 2.0 * (1.0 - ndl));
                shadowCoord = (lightViewProj * vec4(worldPos + offset, 1.0)).xyz * 0.5 + 0.5;
            }
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light is the ambient part plus the sun scaled by the shadow; emission and glow are added
    /// afterwards, so shadow does not dim them, but fog still covers them. The shadow fetch is
    /// skipped where no sunlight arrives, and points outside the map count as lit. Shadows fade
    /// over the outer twelfth of the map: at 0.04 from the border, 0.04 * 12 leaves them at 0.48
    /// strength. Fog from 50 to 150 is half mixed in at distance 100, and the 0.001 floor avoids
    /// dividing by zero when both ends are equal. Alpha survives only on blended surfaces.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 worldPos;
        in vec2 uv;
        in vec4 tint;
        in vec3 ambient;
        in vec3 sun;
        in vec3 shadowCoord;
        in vec3 glow;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec2 surface;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float shadowOn;
        out vec4 finalColor;

        float sunVisibility() {
            vec3 p = shadowCoord;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // One fetch compares the four nearest texels and blends the answers: smooth edges at the cost of one.
            float lit = texture(shadowMap, vec3(p.xy, p.z - 0.0005));
            // Fade out at the border of the shadowed area instead of ending on a hard line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
        }

        void main() {
            vec4 base = texture(texture0, uv) * colDiffuse * tint;
            float visible = (shadowOn > 0.5 && sun.r + sun.g + sun.b > 0.0) ? sunVisibility() : 1.0;
            vec3 rgb = base.rgb * (ambient + sun * visible) + emission + glow;
            // Fog follows the true distance of each pixel: big ground faces reach from the camera to the horizon.
            float fog = clamp((distance(worldPos, viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), surface.y > 0.5 ? base.a : 1.0);
        }
        """;

    /// <summary>Vertices of a merged mesh whose alpha says "casts no shadow" go outside the picture, taking their triangles along.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float castsInAlpha;
        void main() {
            gl_Position = castsInAlpha > 0.5 && vertexColor.a < 0.5 ? vec4(2.0, 2.0, 2.0, 1.0) : mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour carries nothing: the depth that shadows are compared with comes from the vertex
    /// position by itself. No texture is read, so see-through texels cast the same shadow as solid
    /// ones.
    /// </summary>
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

    /// <summary>
    /// The direction is normalized for each pixel because interpolation does not keep its length,
    /// which makes up run from -1 straight down to 1 straight up. The square root makes the sky
    /// colour come in quickly above the horizon: up 0.25 is already half sky colour. Below it the
    /// ground colour takes over linearly and is complete from -0.25 down, with -0.1 giving 0.4.
    /// Both branches yield exactly horizonColor at zero, so there is no seam where they meet; keep
    /// that when changing either curve.
    /// </summary>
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
