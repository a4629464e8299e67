namespace Pizzivore.Desktop.Rendering;

/// <summary>The scene shader: a warm directional light over a sky-to-ground ambient, a few point lights and linear fog.</summary>
public static class ShaderSources
{
    public const int MaxPointLights = 4;

    /// <summary>The same shader drawing a checkered plane, its cells in two colours (see <c>MeshRenderer.CheckerCells</c>).</summary>
    public static string Checkered(string source) => Define(source, "CHECKER");

    /// <summary>
    /// The shader as one way of drawing compiles it: lit by the sun (and the point lights) or unlit, fogged
    /// or not. These are compiled in rather than branched on: the software rasteriser runs a branch on a
    /// uniform as masked work over every vertex, which cost the shapes' vertex stage about twice its work.
    /// </summary>
    public static string Variant(string source, bool lit, bool fog) =>
        lit ? Define(fog ? Define(source, "FOG") : source, "LIT") : source;

    private static string Define(string source, string name) =>
        source.Replace("#version 330\n", $"#version 330\n#define {name}\n", StringComparison.Ordinal);

    // The point-lit checker: the vertex stage passes the cell coordinates, the fragment stage picks the
    // cell's colour (checkerColor on even cells, colDiffuse on odd) and drops clear cells.
    private const string CheckerVertex = """

        #ifdef CHECKER
        uniform float checkerCells;
        out vec2 fragCell;
        void passCell(vec3 position) { fragCell = (position.xz + 0.5) * checkerCells; }
        #endif
        """;

    private const string CheckerFragment = """

        #ifdef CHECKER
        in vec2 fragCell;
        uniform vec4 checkerColor;
        vec4 checkerCell()
        {
            vec4 cell = mod(floor(fragCell.x) + floor(fragCell.y), 2.0) < 0.5 ? checkerColor : colDiffuse;
            if (cell.a <= 0.0) discard;
            return cell;
        }
        #endif
        """;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + CheckerVertex + """

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // Rotation times scale: dividing by each axis' squared length gives the inverse transpose
            // without a per-vertex matrix inverse.
            mat3 m = mat3(instanceTransform);
            fragNormal = m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])));
            fragColor = vertexColor;
            #ifdef CHECKER
            passCell(vertexPosition);
            #endif
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int pointCount;
        uniform vec3 pointPositions[4];
        uniform vec3 pointColors[4];
        uniform float pointRanges[4];
        """ + CheckerFragment + """

        out vec4 finalColor;
        void main()
        {
            #ifdef CHECKER
            vec4 base = checkerCell() * fragColor;
            #else
            vec4 base = colDiffuse * fragColor;
            #endif
            vec3 rgb = base.rgb;
            #ifdef LIT
            vec3 n = normalize(fragNormal);
            // Sky above, a dimmer bounce below: shapes keep their form on the shaded side.
            vec3 light = ambientColor * (0.8 + 0.25 * n.y);
            light += lightColor * max(dot(n, -lightDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositions[i] - fragWorld;
                float d = length(toLight);
                float fall = clamp(1.0 - d / pointRanges[i], 0.0, 1.0);
                light += pointColors[i] * max(dot(n, toLight / max(d, 0.0001)), 0.0) * fall * fall;
            }
            rgb = base.rgb * light;
            #ifdef FOG
            float f = clamp((distance(fragWorld, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            rgb = mix(rgb, fogColor, f);
            #endif
            #endif
            finalColor = vec4(rgb, base.a);
        }
        """;

    // The sun and the sky-to-ground ambient on a vertex's colour, shared by the shapes' and the planes' vertex
    // stages. Rotation times scale: dividing by each axis' squared length gives the inverse transpose.
    private const string SunLight = """

        mat3 m = mat3(instanceTransform);
        vec3 n = normalize(m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]))));
        base.rgb *= ambientColor * (0.8 + 0.25 * n.y) + lightColor * max(dot(n, -lightDirection), 0.0);
        """;

    // Without point lights (most frames) the sun, the ambient and the fog are worked out per vertex and the
    // fragment stage only passes the colour on: a software rasteriser pays for every interpolated value and
    // every operation at every pixel. The shapes are small beside the fog's range, so the fog's distance
    // hardly bends across a face; planes, which are not, take the ground shader below.
    public const string SunVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec4 base = colDiffuse * vertexColor;
            #ifdef LIT
        """ + SunLight + """

            #ifdef FOG
            base.rgb = mix(base.rgb, fogColor, clamp((distance(world.xyz, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0));
            #endif
            #endif
            fragColor = base;
            gl_Position = mvp * world;
        }
        """;

    public const string SunFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // Planes (the floor and its checkered tiles) cover most of the screen, so their fragment stage is kept to
    // one mix: they are drawn as a grid fine enough that the light and the fog's distance can be worked out
    // per vertex, and each cell's colour comes flat from the vertex GL takes it from (see
    // PrimitiveMeshes.Grid). The fog's share is passed unclamped and clamped per pixel, so where it starts
    // and ends stays sharp inside a cell.
    public const string GroundVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec4 checkerColor;
        uniform float checkerCells;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        flat out vec4 fragCellColor;
        out float fragFog;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // This corner's cell numbers; even cells take checkerColor, as the per-pixel checker does.
            vec2 k = floor((vertexPosition.xz + 0.5) * checkerCells + 0.5);
            vec4 base = (mod(k.x + k.y, 2.0) < 0.5 ? checkerColor : colDiffuse) * vertexColor;
            fragFog = -1.0;
            #ifdef LIT
        """ + SunLight + """

            #ifdef FOG
            fragFog = (distance(world.xyz, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
            #endif
            #endif
            fragCellColor = base;
            gl_Position = mvp * world;
        }
        """;

    public const string GroundFragment = """
        #version 330
        flat in vec4 fragCellColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragCellColor.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), fragCellColor.a);
        }
        """;
}
