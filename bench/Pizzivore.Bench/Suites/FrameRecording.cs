/*
 * Collects draws and text runs in the order they arrive, through the IDrawRecorder calls, so that
 * BareReplay can issue them again in that order. Nothing clears the lists, so an instance used for
 * a second frame would hold both.
 */
using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Raylib_cs;

namespace Pizzivore.Bench.Suites;

/// <summary>One frame's draws and text as the game's renderers sent them, kept for a bare loop to replay.</summary>
public sealed class FrameRecording : IDrawRecorder
{
    public sealed record Draw(Mesh Mesh, int Triangles, Raylib_cs.Color Color, bool DepthWrite, Matrix4x4[] Transforms);

    public sealed record TextRun(Font Font, string Text, Vector2 Position, float FontSize, Raylib_cs.Color Color);

    public List<Draw> Draws { get; } = new();
    public List<TextRun> Texts { get; } = new();

    public int Instances => Draws.Sum(d => d.Transforms.Length);
    /// <summary>
    /// The cast widens before multiplying: 50,000 instances of 50,000 triangles exceed an int.
    /// </summary>
    public long Triangles => Draws.Sum(d => (long)d.Transforms.Length * d.Triangles);

    /// <summary>
    /// A span cannot be stored and its memory may be reused after the call, so the transforms are
    /// copied.
    /// </summary>
    public void Instanced(Mesh mesh, int trianglesPerInstance, Engine.Color color, bool depthWrite, ReadOnlySpan<Matrix4x4> transforms) =>
        Draws.Add(new Draw(mesh, trianglesPerInstance, RaylibConvert.ToColor(color), depthWrite, transforms.ToArray()));

    public void Text(Font font, string text, Vector2 position, float fontSize, Raylib_cs.Color color) =>
        Texts.Add(new TextRun(font, text, position, fontSize, color));
}
