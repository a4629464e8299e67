using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Tests.Rendering;

public sealed class ViewMathTests
{
    private static readonly Vector2 Screen = new(540, 960);

    public static TheoryData<Vector3, Vector3> Views => new()
    {
        // Three-quarter view from above and behind, as the game frames the pizza.
        { new Vector3(0, 14, -13), new Vector3(45, 0, 0) },
        { new Vector3(3, 2, -6), new Vector3(10, 25, 0) },
        { new Vector3(-4, 8, 9), new Vector3(30, 200, 5) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Projection_AgreesWithTheEnginesCameraProjection(Vector3 position, Vector3 euler)
    {
        // The engine hit-tests world panels and maps taps with its own projection: the picture must match it.
        var state = new CameraState(position, MathX.FromEulerDegrees(euler), 55, 0.3f, 500);
        var view = new ViewPoint(state.Position, state.Rotation, state.FieldOfView, state.NearClip, state.FarClip);
        var probe = position + state.Forward * 10 + state.Right * 2.5f + state.Up * 1.5f;

        var ours = ViewMath.WorldToScreen(probe, view, Screen);
        var engine = CameraProjection.WorldToScreen(state, probe, Screen);

        Assert.NotNull(ours);
        Assert.Equal(engine.X, ours.Value.X, 0.5f);
        Assert.Equal(engine.Y, ours.Value.Y, 0.5f);
    }

    [Fact]
    public void WorldRight_ShowsOnTheRightAndUpShowsAbove()
    {
        // The world is left-handed: without the mirror +X would land on the left of the screen.
        var view = new ViewPoint(new Vector3(0, 0, -10), Quaternion.Identity, 60, 0.3f, 100);

        var right = ViewMath.WorldToScreen(new Vector3(2, 0, 0), view, Screen)!.Value;
        var up = ViewMath.WorldToScreen(new Vector3(0, 2, 0), view, Screen)!.Value;
        var behind = ViewMath.WorldToScreen(new Vector3(0, 0, -20), view, Screen);

        Assert.True(right.X > Screen.X / 2, $"+X drawn at x = {right.X}");
        Assert.True(up.Y < Screen.Y / 2, $"+Y drawn at y = {up.Y}");
        Assert.Null(behind);
    }
}
