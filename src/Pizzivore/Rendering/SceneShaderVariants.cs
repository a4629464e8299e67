namespace Pizzivore.Desktop.Rendering;

/// <summary>
/// One scene shader's sources compiled for each way a draw uses them (unlit; lit; lit and fogged), each
/// compiled at its first use and given the frame's light only in frames that draw with it.
/// </summary>
public sealed class SceneShaderVariants : IDisposable
{
    private const int Unlit = 0, Lit = 1, LitFogged = 2;

    private readonly string vertex;
    private readonly string fragment;
    private readonly SceneShader?[] variants = new SceneShader?[3];
    private readonly int[] frameSet = new int[3];
    private FrameLighting lighting;
    private int frame;

    public SceneShaderVariants(string vertex, string fragment)
    {
        this.vertex = vertex;
        this.fragment = fragment;
    }

    /// <summary>Starts a frame: its light goes to each variant when the frame first asks for it.</summary>
    public void BeginFrame(in FrameLighting frameLighting)
    {
        lighting = frameLighting;
        frame++;
    }

    public SceneShader For(bool unlit)
    {
        var i = unlit ? Unlit : lighting.Fog ? LitFogged : Lit;
        var shader = variants[i] ??= new SceneShader(
            ShaderSources.Variant(vertex, lit: i != Unlit, fog: i == LitFogged),
            ShaderSources.Variant(fragment, lit: i != Unlit, fog: i == LitFogged));
        if (frameSet[i] != frame)
        {
            shader.SetFrame(lighting);
            frameSet[i] = frame;
        }
        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in variants) shader?.Dispose();
    }
}
