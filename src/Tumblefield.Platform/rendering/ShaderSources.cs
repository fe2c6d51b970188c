/*
 * Supplies the GLSL text for four pairs of vertex and fragment shaders: smooth meshes, faceted
 * meshes, round sprites and the sky. Shared pieces are pasted in by string interpolation, and each
 * piece must come before the code that calls into it, because GLSL needs a declaration before its
 * use. In the mesh and sprite pairs the vertex shader fetches an instance record, places the
 * vertex and passes on world position and colour, which the fragment shader then lights or fades
 * and fogs. The sky pair uses neither records nor fog. Outputs and inputs are matched by name, so
 * renaming one means changing both shaders of the pair.
 */
namespace Tumblefield.Platform.Rendering;

/// <summary>
/// GLSL 330 sources. Colours are treated as roughly linear by squaring on the way in and taking the
/// square root on the way out, which keeps light falloff soft without the cost of a full sRGB curve.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// These numbers are written out again as literals in the layout lines of InstanceInputs, so a
    /// change here has to be made there too.
    /// </summary>
    public const int PositionLocation = 0;
    /// <summary>
    /// Weight by which the instance's stretch moves the vertex along local y; 0 leaves the vertex
    /// where it is.
    /// </summary>
    public const int StretchLocation = 1;
    public const int NormalLocation = 2;
    public const int ColorLocation = 3;
    /// <summary>
    /// Selects a record within the instance's group: with firstRecord 10, copiesPerInstance 4,
    /// instance 2 and copy 3, the shader reads record 10 + 8 + 3 = 21. Values must stay below
    /// copiesPerInstance, or neighbouring instances would read each other's records.
    /// </summary>
    public const int CopyLocation = 4;

    // Each vertex finds its copy's record among those handed to the draw.
    private static readonly string InstanceInputs = $$"""
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in float vertexStretch;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in float vertexCopy;
        uniform vec4 instanceRecords[{{GpuMesh.RecordsPerDraw * InstanceData.Rows}}];
        uniform int firstRecord;
        uniform int copiesPerInstance;
        mat4 instanceMatrix;
        vec4 instanceColor;

        void readInstance()
        {
            int at = (firstRecord + gl_InstanceID * copiesPerInstance + int(vertexCopy)) * {{InstanceData.Rows}};
            vec4 c0 = instanceRecords[at];
            vec4 c1 = instanceRecords[at + 1];
            vec4 c2 = instanceRecords[at + 2];
            vec4 c3 = instanceRecords[at + 3];
            // The colour rides in the w of the middle rows as red*256+green and blue*256+alpha.
            instanceColor = vec4(floor(c1.w / 256.0), mod(c1.w, 256.0), floor(c2.w / 256.0), mod(c2.w, 256.0)) / 255.0;
            instanceMatrix = mat4(c0, vec4(c1.xyz, 0.0), vec4(c2.xyz, 0.0), c3);
        }
        """;

    /// <summary>
    /// Fog grows with the square of distance times density: at density 0.01 it is about 0.22 at 50
    /// units and 0.63 at 100, and density 0 turns it off. applyFog squares only the fog colour, so
    /// callers pass a colour already squared and take the root afterwards.
    /// </summary>
    private const string Fog = """
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;

        float fogAmount(vec3 worldPosition)
        {
            float d = length(worldPosition - cameraPosition) * fogDensity;
            return 1.0 - exp(-d * d);
        }

        vec3 applyFog(vec3 linearColor, vec3 worldPosition)
        {
            return mix(linearColor, fogColor * fogColor, fogAmount(worldPosition));
        }
        """;

    /// <summary>
    /// Expects n and lightDirection at unit length, the latter pointing towards the light. The wrap
    /// lets light reach just past the edge of the lit side: a dot of -0.05 gives 0, 0 gives about
    /// 0.048 and 1 gives 1. Multiplying the highlight by it keeps glints off the unlit side.
    /// </summary>
    private const string Shading = $$"""
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        {{Fog}}

        vec4 shade(vec3 n, vec3 worldPosition, vec4 baseColor)
        {
            vec3 toEye = normalize(cameraPosition - worldPosition);
            vec3 albedo = baseColor.rgb * baseColor.rgb;
            float wrapped = max((dot(n, lightDirection) + 0.05) / 1.05, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 halfway = normalize(lightDirection + toEye);
            float highlight = pow(max(dot(n, halfway), 0.0), 24.0) * 0.12 * wrapped;
            float facing = 1.0 - max(dot(n, toEye), 0.0);
            float rim = facing * facing * facing * 0.18;
            vec3 lit = albedo * (ambient + lightColor * wrapped + skyAmbient * rim) + lightColor * highlight;
            return vec4(sqrt(applyFog(lit, worldPosition)), baseColor.a);
        }
        """;

    /// <summary>
    /// Stretch is added before the matrix, so it turns and scales with the instance. Left in place,
    /// that w would make world.w vary with the vertex's x and distort the projection. instanceColor
    /// is valid only after this call, which runs readInstance.
    /// </summary>
    private const string PlaceInstance = """
        uniform mat4 viewProjection;

        // Returns the instance's matrix with the capsule stretch, carried in the first row's spare w, taken out.
        mat4 placeInstance(out vec4 world)
        {
            readInstance();
            mat4 m = instanceMatrix;
            float stretch = m[0].w;
            m[0].w = 0.0;
            world = m * vec4(vertexPosition + vec3(0.0, vertexStretch * stretch, 0.0), 1.0);
            gl_Position = viewProjection * world;
            return m;
        }
        """;

    /// <summary>
    /// Must stay below InstanceInputs, since static initialisers run in textual order and it would
    /// otherwise splice in null as empty text. The normal is divided by squared scale and
    /// multiplied by scale once, a net division: a scale of 2 on x halves the normal's x. This
    /// needs a non-zero scale on each axis and no shear.
    /// </summary>
    public static readonly string LitVertex = $$"""
        #version 330
        {{InstanceInputs}}
        {{PlaceInstance}}
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 baseColor;

        void main()
        {
            vec4 world;
            mat3 linear = mat3(placeInstance(world));
            // Inverse-transpose of rotation times scale, without an inverse per vertex.
            vec3 inverseScaleSquared = 1.0 / vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
            worldNormal = linear * (vertexNormal * inverseScaleSquared);
            worldPosition = world.xyz;
            baseColor = vertexColor * instanceColor;
        }
        """;

    /// <summary>
    /// Normalizes again because the incoming normal carries scale and interpolation shortens it:
    /// midway between two perpendicular unit normals the length is about 0.71.
    /// </summary>
    public const string LitFragment = $$"""
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 baseColor;
        {{Shading}}
        out vec4 finalColor;

        void main()
        {
            finalColor = shade(normalize(worldNormal), worldPosition, baseColor);
        }
        """;

    /// <summary>For faceted meshes: the normal comes from the surface's screen-space slope, so corners can be shared.</summary>
    public static readonly string FlatVertex = $$"""
        #version 330
        {{InstanceInputs}}
        {{PlaceInstance}}
        out vec3 worldPosition;
        out vec4 baseColor;

        void main()
        {
            vec4 world;
            placeInstance(world);
            worldPosition = world.xyz;
            baseColor = vertexColor * instanceColor;
        }
        """;

    /// <summary>
    /// Both derivatives lie in the triangle's plane, so their cross product is its normal, but the
    /// sign can point either way. Flipping it towards the camera lights whichever side is seen.
    /// </summary>
    public const string FlatFragment = $$"""
        #version 330
        in vec3 worldPosition;
        in vec4 baseColor;
        {{Shading}}
        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
            if (dot(n, cameraPosition - worldPosition) < 0.0) n = -n;
            finalColor = shade(n, worldPosition, baseColor);
        }
        """;

    /// <summary>
    /// A billboard takes only its centre and the length of the first matrix row, ignoring rotation
    /// and the other scales, and spans xy. Otherwise the quad lies in xz and the matrix is used
    /// whole, so the first row's w must be 0 here. Doubling maps a corner at 0.5 to 1, the rim of
    /// the disc.
    /// </summary>
    public static readonly string SpriteVertex = $$"""
        #version 330
        {{InstanceInputs}}
        uniform mat4 viewProjection;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform int billboard;
        out vec3 worldPosition;
        out vec2 quadPosition;
        out vec4 spriteColor;

        void main()
        {
            readInstance();
            vec4 world;
            if (billboard == 1)
            {
                float size = length(instanceMatrix[0].xyz);
                world = vec4(instanceMatrix[3].xyz + (cameraRight * vertexPosition.x + cameraUp * vertexPosition.y) * size, 1.0);
                quadPosition = vertexPosition.xy * 2.0;
            }
            else
            {
                world = instanceMatrix * vec4(vertexPosition, 1.0);
                quadPosition = vertexPosition.xz * 2.0;
            }

            worldPosition = world.xyz;
            spriteColor = instanceColor;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// r2 is a squared radius, and the discard cuts the quad to a disc. Billboards stay solid up to
    /// r2 = 0.55, about 0.74 of the radius, while shadows thin from the centre: halfway out, r2 =
    /// 0.25 leaves 0.5625 of the alpha.
    /// </summary>
    public const string SpriteFragment = $$"""
        #version 330
        in vec3 worldPosition;
        in vec2 quadPosition;
        in vec4 spriteColor;
        uniform int billboard;
        {{Fog}}
        out vec4 finalColor;

        void main()
        {
            float r2 = dot(quadPosition, quadPosition);
            if (r2 >= 1.0) discard;
            float falloff = billboard == 1 ? 1.0 - smoothstep(0.55, 1.0, r2) : (1.0 - r2) * (1.0 - r2);
            if (billboard == 1)
            {
                vec3 color = applyFog(spriteColor.rgb * spriteColor.rgb, worldPosition);
                finalColor = vec4(sqrt(color), spriteColor.a * falloff);
            }
            else
            {
                // A shadow fades out with distance rather than turning fog-coloured.
                finalColor = vec4(spriteColor.rgb, spriteColor.a * falloff * (1.0 - fogAmount(worldPosition)));
            }
        }
        """;

    /// <summary>
    /// Needs no vertex buffer: vertex ids 0, 1 and 2 give corners (-1,-1), (3,-1) and (-1,3), one
    /// triangle covering the whole screen. With depth cleared to 1, the depth test must let equal
    /// values pass or no sky appears.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        uniform vec3 forward;
        uniform vec3 rightSpan;
        uniform vec3 upSpan;
        out vec3 viewRay;

        void main()
        {
            vec2 corner = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            viewRay = forward + rightSpan * corner.x + upSpan * corner.y;
            // On the far plane, so the depth test leaves it only the uncovered pixels.
            gl_Position = vec4(corner, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Both branches give the horizon colour at ray.y = 0, so no seam shows; below, the blend is
    /// complete at ray.y = -0.25. The power of 700 makes a tight sun and the power of 12 a wide
    /// glow, so lightDirection must have unit length or the sun's size and brightness change
    /// sharply.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 viewRay;
        uniform vec3 horizon;
        uniform vec3 zenith;
        uniform vec3 belowHorizon;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        out vec4 finalColor;

        void main()
        {
            vec3 ray = normalize(viewRay);
            vec3 h = horizon * horizon;
            vec3 color = ray.y >= 0.0
                ? mix(h, zenith * zenith, pow(smoothstep(0.0, 1.0, ray.y), 0.6))
                : mix(h, belowHorizon * belowHorizon, smoothstep(0.0, 0.25, -ray.y));
            float sun = max(dot(ray, lightDirection), 0.0);
            color += lightColor * (pow(sun, 700.0) * 2.0 + pow(sun, 12.0) * 0.12);
            finalColor = vec4(sqrt(color), 1.0);
        }
        """;
}
