using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Rendering;

/// <summary>
/// The GLSL 330 programs of the mesh pass, drawing many copies of one primitive per call: each copy brings
/// its model matrix, colour and flags as per-instance attributes at fixed locations. Positions are in
/// OpenGL's frame (see <see cref="GlSpace"/>). Faces are shaded flat from the screen-space slope of the
/// world position, so a facet's normal is exact under any scale and no normal needs to be stored.
/// </summary>
internal static class LitShaders
{
    /// <summary>Attribute locations: raylib binds the vertex position to 0; the per-instance ones sit above its own.</summary>
    public const int PositionLocation = 0, ModelLocation = 10, ColorLocation = 14, FlagsLocation = 15;

    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceFlags;
        uniform mat4 viewProj;
        out vec3 fragWorld;
        out vec4 fragColor;
        flat out float fragReceive;
        void main() {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragColor = instanceColor;
            fragReceive = instanceFlags.x;
            gl_Position = viewProj * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        flat in float fragReceive;
        uniform int lit;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float shadowStrength;
        uniform int shadowsOn;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform mat4 lightViewProj;
        // World units to push the shadow lookup off the surface along its normal; hides shadow acne.
        uniform float normalOffset;
        out vec4 finalColor;

        // The share of the light that reaches this point: 3 x 3 samples soften the shadow's edge.
        float lightReaching(vec3 n) {
            vec4 q = lightViewProj * vec4(fragWorld + n * normalOffset, 1.0);
            vec3 p = q.xyz / q.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float reached = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    reached += p.z - 0.0005 > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r ? 0.0 : 1.0;
            return reached / 9.0;
        }

        void main() {
            if (lit == 0) { finalColor = fragColor; return; }
            vec3 c = cross(dFdx(fragWorld), dFdy(fragWorld));
            vec3 n = dot(c, c) > 0.0 ? normalize(c) : vec3(0.0, 1.0, 0.0);
            float facing = max(dot(n, toLight), 0.0);
            float shade = 1.0;
            if (shadowsOn == 1 && fragReceive > 0.5 && facing > 0.0)
                shade = 1.0 - shadowStrength * (1.0 - lightReaching(n));
            // Faces turned to the sky take a little more of the ambient light than those turned to the ground.
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            finalColor = vec4(fragColor.rgb * (ambient + lightColor * facing * shade), fragColor.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 viewProj;
        void main() { gl_Position = viewProj * (instanceModel * vec4(vertexPosition, 1.0)); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
