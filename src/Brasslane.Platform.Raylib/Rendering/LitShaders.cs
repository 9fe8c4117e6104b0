/*
 * Holds the GLSL source of three vertex and fragment pairs as constant strings: one lights the
 * meshes, one paints the sky and one lays down depth only. Nothing runs here; the mesh pass sets
 * the uniforms by name and feeds the instance attributes by location, so a name or location
 * changed in a string has to change on the C# side too. The pairs meet through the shadow maps:
 * depth has to be drawn from the light before the lit program samples it, and with the matrix that
 * program later receives as lightViewProj.
 */
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Rendering;

/// <summary>
/// The GLSL 330 programs of the mesh pass, drawing many copies of one primitive per call: each copy brings
/// its model matrix, colour and flags as per-instance attributes at fixed locations. Positions are in
/// OpenGL's frame (see <see cref="GlSpace"/>). A primitive's faces are shaded flat from the screen-space slope of
/// the world position, so a facet's normal is exact under any scale and none is stored; a built model brings its
/// own normals (smooth over its soft edges) and corner colours, tinted by the copy's colour where painted.
/// </summary>
internal static class LitShaders
{
    /// <summary>Attribute locations: raylib binds the vertex position to 0; the per-instance ones sit above its own.</summary>
    public const int PositionLocation = 0, ModelLocation = 10, ColorLocation = 14, FlagsLocation = 15;

    /// <summary>
    /// The mat4 at location 10 fills locations 10 to 13, one per column, which is why colour sits
    /// at 14 and flags at 15, the last of the sixteen locations OpenGL guarantees. The flags are x
    /// receives shadow, y window pattern, z glow and w own normals; they pass as flat, so they stay
    /// constant over a triangle. Corner alpha only steers the tint and never reaches the output
    /// alpha: a corner of 0.5 under a copy colour of 0.4 gives 0.2 at alpha 1, 0.5 at alpha 0 and
    /// 0.35 at alpha 0.5. The out names must match the fragment shader's inputs.
    /// </summary>
    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceFlags;
        uniform mat4 viewProj;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        flat out float fragReceive;
        flat out float fragPattern;
        flat out float fragGlow;
        flat out float fragSmooth;
        void main() {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // A built model brings its normals; a primitive's facets find their own from the slopes below.
            fragNormal = mat3(instanceModel) * vertexNormal;
            fragSmooth = instanceFlags.w;
            // The corner's alpha says whether the renderer's colour paints it (1) or its own colour stays (0).
            fragColor = vec4(mix(vertexColor.rgb, vertexColor.rgb * instanceColor.rgb, vertexColor.a), instanceColor.a);
            fragReceive = instanceFlags.x;
            fragPattern = instanceFlags.y;
            fragGlow = instanceFlags.z;
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>
    /// Light is settled first, then windows, then glow, then haze, so a glowing lamp still fades
    /// with distance; lit 0 returns before all of it. The vector toLight must have unit length, as
    /// it is used undivided. Points outside the light's box count as lit. With two corners and
    /// three of the other five samples lit, 5/9 of the light arrives; at shadowStrength 0.6 shade
    /// is 1 - 0.6 * 4/9, about 0.73. The far-off window cover of 0.27 is the pane's share of its
    /// cell, 0.5 wide by 0.54 high, so changing the band limits means changing it too.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        flat in float fragReceive;
        flat in float fragPattern;
        flat in float fragGlow;
        flat in float fragSmooth;
        uniform int lit;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float shadowStrength;
        uniform int shadowsOn;
        uniform sampler2D shadowMap;
        // The moving casters' depth, in the same light box as shadowMap (which then holds what stands still).
        uniform sampler2D movingMap;
        uniform int movingOn;
        uniform float shadowTexel;
        uniform mat4 lightViewProj;
        // World units to push the shadow lookup off the surface along its normal; hides shadow acne.
        uniform float normalOffset;
        uniform vec3 cameraPos;
        uniform int hazeOn;
        uniform vec3 hazeColor;
        // Metres where the haze starts and where it is full, and its strength there.
        uniform vec3 hazeRange;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

        // 1 inside the open interval (a, b) of a repeating cell coordinate, softened by the pixel's footprint.
        float band(float t, float w, float a, float b) {
            float f = fract(t);
            return smoothstep(a - w, a + w, f) - smoothstep(b - w, b + w, f);
        }

        // How much of a window covers this point of an upright face, and which window it is.
        float windowCover(vec3 n, out vec2 cell) {
            float along = abs(n.x) > abs(n.z) ? fragWorld.z : fragWorld.x;
            vec2 t = vec2(along / 3.2, (fragWorld.y - 0.6) / 3.5);
            vec2 w = fwidth(t);
            cell = floor(t);
            float cover = band(t.x, w.x, 0.25, 0.75) * band(t.y, w.y, 0.28, 0.82);
            // Far away the rows shrink below a pixel: blend to their mean so they do not shimmer.
            float blur = clamp(max(w.x, w.y) * 2.5 - 0.25, 0.0, 1.0);
            return mix(cover, 0.27, blur);
        }

        float litAt(vec3 p, vec2 offset) {
            vec2 at = p.xy + offset * shadowTexel;
            float nearest = texture(shadowMap, at).r;
            if (movingOn == 1) nearest = min(nearest, texture(movingMap, at).r);
            return p.z - 0.0005 > nearest ? 0.0 : 1.0;
        }

        // The share of the light that reaches this point: 3 x 3 samples soften the shadow's edge. The four
        // corners come first; where they agree (all in light or all in shade, most of the picture) the other
        // five would too, so a software renderer pays for four lookups instead of nine.
        float lightReaching(vec3 n) {
            vec4 q = lightViewProj * vec4(fragWorld + n * normalOffset, 1.0);
            vec3 p = q.xyz / q.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float corners = litAt(p, vec2(-1.0, -1.0)) + litAt(p, vec2(1.0, -1.0)) + litAt(p, vec2(-1.0, 1.0)) + litAt(p, vec2(1.0, 1.0));
            if (corners == 0.0 || corners == 4.0) return corners / 4.0;
            float edges = litAt(p, vec2(0.0, 0.0)) + litAt(p, vec2(-1.0, 0.0)) + litAt(p, vec2(1.0, 0.0)) + litAt(p, vec2(0.0, -1.0)) + litAt(p, vec2(0.0, 1.0));
            return (corners + edges) / 9.0;
        }

        void main() {
            if (lit == 0) { finalColor = fragColor; return; }
            vec3 n;
            // Decided per copy, not per pixel, so a software renderer runs one of the two ways for a whole draw.
            if (fragSmooth > 0.5) n = normalize(fragNormal);
            else {
                vec3 c = cross(dFdx(fragWorld), dFdy(fragWorld));
                n = dot(c, c) > 0.0 ? normalize(c) : vec3(0.0, 1.0, 0.0);
            }
            float facing = max(dot(n, toLight), 0.0);
            float shade = 1.0;
            if (shadowsOn == 1 && fragReceive > 0.5 && facing > 0.0)
                shade = 1.0 - shadowStrength * (1.0 - lightReaching(n));
            // Faces turned to the sky take a little more of the ambient light than those turned to the ground.
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 color = fragColor.rgb * (ambient + lightColor * facing * shade);
            if (fragPattern > 0.5 && abs(n.y) < 0.5 && fragWorld.y > 0.6) {
                vec2 cell;
                float cover = windowCover(n, cell);
                // Glass takes the sky's tint, a little brighter or darker pane by pane.
                vec3 glass = vec3(0.20, 0.29, 0.40) * (0.75 + 0.5 * hash(cell + floor(fragWorld.xz * 0.01)));
                color = mix(color, glass * (ambient * 0.9 + lightColor * facing * shade * 0.6), cover);
            }
            // A lamp shines in its own colour whatever light falls on it.
            if (fragGlow > 0.0) color = mix(color, fragColor.rgb, fragGlow);
            if (hazeOn == 1) {
                float d = length(fragWorld - cameraPos);
                color = mix(color, hazeColor, hazeRange.z * smoothstep(hazeRange.x, hazeRange.y, d));
            }
            finalColor = vec4(color, fragColor.a);
        }
        """;

    /// <summary>The sky cube around the camera: a gradient by the height of the view direction, with the sun's disc and glow.</summary>
    public const string SkyVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform mat4 viewProj;
        uniform vec3 cameraPos;
        uniform float radius;
        out vec3 skyDir;
        void main() {
            skyDir = vertexPosition;
            gl_Position = viewProj * vec4(cameraPos + vertexPosition * radius, 1.0);
        }
        """;

    /// <summary>
    /// The direction is normalised per pixel because interpolating across a cube face changes its
    /// length, and both the gradient and the sun need a unit vector. The power runs only for d.y at
    /// or above 0, since GLSL leaves pow of a negative base undefined. Below the horizon its colour
    /// holds down to d.y -0.25, is half mixed with the ground at -0.575 and gives way fully at
    /// -0.9. The sun is added on top, up to 1.05 times sunColor at its centre; the disc is full
    /// within about 1.8 degrees and gone by about 2.6.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 skyDir;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform int sunOn;
        uniform vec3 toLight;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main() {
            vec3 d = normalize(skyDir);
            vec3 c = d.y >= 0.0
                ? mix(horizon, zenith, pow(d.y, 0.55))
                : mix(horizon, ground, smoothstep(0.25, 0.9, -d.y));
            if (sunOn == 1) {
                float s = max(dot(d, toLight), 0.0);
                c += sunColor * (smoothstep(0.9990, 0.9995, s) * 0.8 + pow(s, 48.0) * 0.25);
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Position and instance matrix use the same locations as in the lit program, so the same mesh
    /// and instance layout can feed both. Colour and flags are not read, so a copy drawn with this
    /// program writes full depth however see-through its colour is; copies that should cast no
    /// shadow have to be left out of the draw. The product is grouped to transform the vertex twice
    /// rather than multiply two matrices per vertex.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 viewProj;
        void main() { gl_Position = viewProj * (instanceModel * vec4(vertexPosition, 1.0)); }
        """;

    /// <summary>
    /// The useful result is the depth the pipeline writes from gl_Position; the white only gives
    /// the declared output a value. With no discard and no write to gl_FragDepth, the driver stays
    /// free to test depth before running the shader, which adding either could prevent.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
