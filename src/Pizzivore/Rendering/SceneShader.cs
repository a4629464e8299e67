/*
 * Compiles a vertex and fragment source pair through raylib and feeds the result its light, fog,
 * colour and checker values. The constructor looks up the uniform locations once and builds a
 * material around the shader; the setters then write through those locations or into the material.
 * SceneShaderVariants creates instances, calls SetFrame when a variant is first used in a frame,
 * and disposes them.
 */
using System.Numerics;
using Raylib_cs;

namespace Pizzivore.Desktop.Rendering;

/// <summary>A compiled scene shader, its uniform locations and the material that carries it; a uniform it lacks is skipped.</summary>
public sealed unsafe class SceneShader : IDisposable
{
    /// <summary>
    /// GL reports -1 for a uniform that is absent or that its compiler dropped as unused, hence the
    /// tests for &gt;= 0 before uploading.
    /// </summary>
    private readonly int colDiffuse, lightDirection, lightColor, ambientColor, viewPosition, fogColor, fogRange, checkerCells, checkerColor;
    private readonly int pointCount, pointPositions, pointColors, pointRanges;
    private Material material;

    public SceneShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile (see the GL log above).");
        // Instanced draws send each model matrix through this attribute.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        colDiffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
        // Raylib uploads the material's albedo colour to this slot at draw time, which is how
        // SetColor reaches colDiffuse. Locs is a pointer, so writing through the struct copy the
        // property returns still changes the shared array.
        Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = colDiffuse;
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        checkerCells = Raylib.GetShaderLocation(Shader, "checkerCells");
        checkerColor = Raylib.GetShaderLocation(Shader, "checkerColor");
        pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        pointColors = Raylib.GetShaderLocation(Shader, "pointColors");
        pointRanges = Raylib.GetShaderLocation(Shader, "pointRanges");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material => material;

    /// <summary>
    /// Makes no GL call: the colour waits in the material's map until the next draw with it, so set
    /// it before that draw.
    /// </summary>
    public void SetColor(Engine.Color c) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToColor(c);

    /// <summary>
    /// The shader gives even cells this colour and odd cells colDiffuse. With 8 cells, x = 0.3 on
    /// the unit plane gives (0.3 + 0.5) * 8 = 6.4, so column 6.
    /// </summary>
    public void SetChecker(int cells, Engine.Color other)
    {
        var v = (float)cells;
        if (checkerCells >= 0) Raylib.SetShaderValue(Shader, checkerCells, &v, ShaderUniformDataType.Float);
        var c = new Vector4(other.R, other.G, other.B, other.A);
        if (checkerColor >= 0) Raylib.SetShaderValue(Shader, checkerColor, &c, ShaderUniformDataType.Vec4);
    }

    public bool TakesPointLights => pointCount >= 0;

    public void SetFrame(in FrameLighting l)
    {
        SetVec3(lightDirection, l.LightDirection);
        SetVec3(lightColor, l.LightColor);
        SetVec3(ambientColor, l.Ambient);
        SetVec3(viewPosition, l.ViewPosition);
        SetVec3(fogColor, l.FogColor);
        var range = new Vector2(l.FogStart, l.FogEnd);
        if (fogRange >= 0) Raylib.SetShaderValue(Shader, fogRange, &range, ShaderUniformDataType.Vec2);
        if (!TakesPointLights) return;
        // Capped to the length of the shader's arrays: with 6 lights the first 4 in list order are
        // sent and the rest are ignored.
        var count = Math.Min(l.PointLights.Count, ShaderSources.MaxPointLights);
        // Sent even when zero, since uniforms keep their values between frames and the shader
        // would otherwise go on looping over the previous frame's lights.
        SetInt(pointCount, count);
        if (count == 0) return;
        var positions = stackalloc Vector3[ShaderSources.MaxPointLights];
        var colors = stackalloc Vector3[ShaderSources.MaxPointLights];
        var ranges = stackalloc float[ShaderSources.MaxPointLights];
        for (var i = 0; i < count; i++)
        {
            positions[i] = l.PointLights[i].Position;
            colors[i] = l.PointLights[i].Color;
            ranges[i] = l.PointLights[i].Range;
        }
        Raylib.SetShaderValueV(Shader, pointPositions, positions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, pointColors, colors, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, pointRanges, ranges, ShaderUniformDataType.Float, count);
    }

    private void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    private void SetInt(int loc, int v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        // The material owns the shader: unloading it once frees both.
        Raylib.UnloadShader(Shader);
    }
}
