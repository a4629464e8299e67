/*
 * Tests the sphere culling of ViewFrustum against a separate point test, InClip, that uses the
 * same world-to-clip matrix. Random spheres check that a culled one has no sampled point in view
 * and that one centred in view is kept; fixed cases cover single sides of the view. A kept sphere
 * that lies outside is not reported, since MayShow may err only in that direction.
 */
using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Tests.Rendering;

public sealed class ViewFrustumTests
{
    private static readonly ViewPoint View = new(new Vector3(0, 14, -13), MathX.FromEulerDegrees(new Vector3(45, 20, 0)), 55, 0.3f, 120);

    /// <summary>
    /// Vectors are rows here, so the view matrix comes first and the projection second.
    /// </summary>
    private static Matrix4x4 WorldToClip => ViewMath.View(View) * ViewMath.Projection(View, 540 / 960f);

    private static bool InClip(Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1), WorldToClip);
        // A point behind the camera has a W that is not positive and must be ruled out before the
        // other comparisons mean anything.
        return c.W > 0 && Math.Abs(c.X) <= c.W && Math.Abs(c.Y) <= c.W && Math.Abs(c.Z) <= c.W;
    }

    [Fact]
    public void ASphereLeftOut_HasNoPointInTheView_AndOneWhoseCentreIsInTheViewIsKept()
    {
        var frustum = ViewFrustum.Of(WorldToClip);
        var random = new Random(7);
        var (culled, kept) = (0, 0);
        for (var n = 0; n < 4000; n++)
        {
            var centre = new Vector3(random.NextSingle() * 80 - 40, random.NextSingle() * 40 - 20, random.NextSingle() * 80 - 30);
            var radius = random.NextSingle() * 6;
            var shows = frustum.MayShow(centre, radius);
            if (InClip(centre)) Assert.True(shows, $"{centre} r {radius}");
            if (shows) { kept++; continue; }
            culled++;
            // Points over the sphere's surface and inside it: none may lie in the view.
            for (var k = 0; k < 64; k++)
            {
                var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
                // Even samples lie on the surface, odd ones at a random depth inside.
                Assert.False(InClip(centre + dir * radius * (k % 2 == 0 ? 1f : random.NextSingle())), $"{centre} r {radius}");
            }
        }
        // Both answers come up often enough for the checks above to mean something.
        Assert.True(culled > 400 && kept > 400, $"culled {culled}, kept {kept}");
    }

    [Theory]
    [InlineData(0f, 14f, -20f, 1f)] // behind the camera
    [InlineData(0f, -300f, 200f, 5f)] // beyond the far plane
    [InlineData(-200f, 0f, 0f, 10f)] // far to the side
    public void ShapesWhollyOutsideAreLeftOut_UntilTheirRadiusReachesIn(float x, float y, float z, float radius)
    {
        var frustum = ViewFrustum.Of(WorldToClip);
        var centre = new Vector3(x, y, z);

        Assert.False(frustum.MayShow(centre, radius));
        // A radius of 400 reaches past the camera from each centre; the farthest is about 379
        // away.
        Assert.True(frustum.MayShow(centre, 400f));
    }
}
