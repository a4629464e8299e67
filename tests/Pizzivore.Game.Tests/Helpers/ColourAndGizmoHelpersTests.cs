/*
 * Checks the colour and gizmo helpers against real renderers, a label and a list of drawn lines.
 * The renderer tests build their cubes through Renderers, in a host that each test gets afresh and
 * disposes. Every cube starts in the same colour, so a changed one stands out from its neighbours.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Game.Tests.Helpers;

public sealed class ColourAndGizmoHelpersTests : IDisposable
{
    private static readonly Color Start = new(0.2f, 0.4f, 0.6f);
    private static readonly Color End = new(1f, 0f, 0f);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private MeshRenderer[] Renderers(int count) => Enumerable.Range(0, count)
        .Select(i => MeshRenderer.Add(host.World.ActiveScene.CreateObject("r" + i), PrimitiveKind.Cube, Vector3.One, Start))
        .ToArray();

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void ColorLerp_ClampsTheFraction(float t, float share)
    {
        // Without an index the blend reaches both renderers. A fraction of 2 must end at share 1
        // and -1 at share 0, so nothing overshoots either colour.
        var renderers = Renderers(2);
        renderers.ColorLerp(End, t);
        Assert.All(renderers, r => Assert.Equal(Color.LerpUnclamped(Start, End, share), r.Color));
    }

    [Fact]
    public void ColorSetters_TouchOnlyTheIndexedRenderer_AndLerpFromAGivenColour()
    {
        var renderers = Renderers(3);
        renderers.ChangeColor(End, 1);
        Assert.Equal(new[] { Start, End, Start }, renderers.Select(r => r.Color));

        // The blend runs from black, not from the renderer's own colour: halfway to (1, 0, 0)
        // gives red 0.5.
        renderers.ColorLerp(End, 0.5f, fromColor: Color.Black, index: 2);
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), renderers[2].Color);
        Assert.Equal(Start, renderers[0].Color);
    }

    [Fact]
    public void SetColorA_KeepsTheOtherChannels()
    {
        var label = host.World.ActiveScene.CreateObject("label").AddComponent<Label>();
        label.Color = Start;
        label.SetColorA(0.25f);
        label.SetColorG(0.9f);
        Assert.Equal(new Color(0.2f, 0.9f, 0.6f, 0.25f), label.Color);
    }

    [Fact]
    public void DrawCube_GivesTheTwelveEdgesOfTheRotatedBox()
    {
        var lines = new List<(Vector3 From, Vector3 To)>();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // A 4 by 2 by 2 box has four edges of length 4 and eight of length 2.
        GizmosExtensions.DrawCube(new Vector3(10, 0, 0), new Vector3(4, 2, 2), turn, lines);

        Assert.Equal(12, lines.Count);
        Assert.All(lines, l => Assert.Contains(MathF.Round((l.To - l.From).Length(), 3), new[] { 4f, 2f }));
        var xs = lines.SelectMany(l => new[] { l.From.X, l.To.X }).ToArray();
        // Turned a quarter about y, the 4-long edges run along z, so x spans only ±1 around the centre.
        Assert.Equal(9f, xs.Min(), 3);
        Assert.Equal(11f, xs.Max(), 3);
    }
}
