/*
 * Replays a FrameRecording through raylib with a single minimal shader, giving a baseline to
 * compare fuller rendering with. The constructor compiles the shader and ties it to one material,
 * which Draw recolours for each recorded draw. Draw sets the camera matrices by hand, issues the
 * instanced meshes, then returns to screen space for the text. A raylib window must be open before
 * construction and until Dispose.
 */
using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Raylib_cs;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// The floor of what a frame can cost: a recorded frame's instanced draws with one plain shader (lit per
/// vertex by the sun, no point lights, no fog) and its text drawn once per run, straight from raylib.
/// </summary>
public sealed unsafe class BareReplay : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float light = 0.45 + 0.6 * max(dot(n, normalize(vec3(0.3, 0.8, -0.5))), 0.0);
            fragColor = vec4(colDiffuse.rgb * vertexColor.rgb * light, colDiffuse.a * vertexColor.a);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader shader;
    private Material material;

    public BareReplay()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // DrawMeshInstanced reads the per-instance matrix attribute through the model matrix slot,
        // so the location of this shader's own attribute name has to be stored there.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(shader, "colDiffuse");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public void Draw(FrameRecording frame, in ViewPoint view, Raylib_cs.Color background, int width, int height, Action? beforePresent = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        // Flushes anything already batched, which would otherwise be drawn later with the matrices
        // set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(ViewMath.Projection(view, width / (float)height)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(ViewMath.View(view)));
        Rlgl.EnableDepthTest();
        foreach (var d in frame.Draws)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
            // Such draws are still depth tested but leave no depth behind, so they cannot hide
            // later ones. The mask is switched back on straight after, for the draws that follow.
            if (!d.DepthWrite) Rlgl.DisableDepthMask();
            fixed (Matrix4x4* p = d.Transforms) Raylib.DrawMeshInstanced(d.Mesh, material, p, d.Transforms.Length);
            if (!d.DepthWrite) Rlgl.EnableDepthMask();
        }
        // Closes the hand-made 3D section: it pops the projection pushed above, resets the model
        // view and turns depth testing off, so the text lands in screen coordinates.
        Raylib.EndMode3D();
        foreach (var t in frame.Texts) Raylib.DrawTextEx(t.Font, t.Text, t.Position, t.FontSize, 0, t.Color);
        // Called once everything is issued but before EndDrawing swaps the buffers, so the
        // callback still acts within this frame.
        beforePresent?.Invoke();
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
