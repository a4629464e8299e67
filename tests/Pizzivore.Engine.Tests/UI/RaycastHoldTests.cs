/*
 * Checks that raycasts made inside a HoldRaycasts scope give the same answers as single ones. One
 * test probes a crowded screen on a dense grid, first without a hold and then under two nested
 * holds. The other changes the interface between scopes and checks that nothing from an earlier
 * hold lingers. Here the interface changes only while no hold is open.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.UI;

public sealed class RaycastHoldTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Overlaps within a canvas and across canvases, a turned button, a clipped list whose item runs past
    /// its viewport, a faded image with and without presses through transparency, a label that lets presses
    /// through, and a world panel.
    /// </summary>
    private void BuildCrowdedScreen()
    {
        ui.Button("back", new Vector2(0, 0), new Vector2(600, 400));
        ui.Button("front", new Vector2(100, 50), new Vector2(300, 200));
        ui.Button("turned", new Vector2(-300, 500), new Vector2(300, 120)).Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var viewport = ui.Element("viewport", new Vector2(0, -500), new Vector2(400, 200));
        RectTransform.Of(viewport).ClipsChildren = true;
        // The item spans x 0 to 300 inside a viewport that ends at 200, so its right 100 units are
        // clipped, along with 50 above and 50 below.
        ui.Button("item", new Vector2(150, 0), new Vector2(300, 300), viewport.Transform);
        ui.Element("faded", new Vector2(-300, -200), new Vector2(200, 200)).AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var hitArea = ui.Element("hit area", new Vector2(300, -200), new Vector2(200, 200)).AddComponent<Image>();
        hitArea.Color = Color.White.WithAlpha(0f);
        hitArea.RaycastWhenTransparent = true;
        ui.Element("caption", new Vector2(100, 50), new Vector2(300, 100)).AddComponent<Label>().Text = "GO";

        var top = ui.CreateCanvas("popup", 5);
        ui.Button("popup button", new Vector2(200, 150), new Vector2(250, 250), top.Transform);

        ui.World.ActiveScene.CreateObject("cam").AddComponent<VirtualCamera>().Transform.Position = new Vector3(0, 0, -10);
        var panel = ui.World.ActiveScene.CreateObject("world panel").AddComponent<Canvas>();
        panel.RenderMode = CanvasRenderMode.WorldSpace;
        panel.RectTransform.SizeDelta = new Vector2(4, 4);
        ui.World.ActiveScene.CreateObject("world image", panel.Transform).AddComponent<Image>().RectTransform.Stretch();
        ui.Host.Step();
    }

    private static IEnumerable<Vector2> Grid()
    {
        // Starts and ends outside the 1080 × 1920 screen so that its edges are probed too: 66
        // columns by 86 rows, 5676 points.
        for (var y = -20f; y <= 1940f; y += 23f)
            for (var x = -20f; x <= 1100f; x += 17f)
                yield return new Vector2(x, y);
    }

    [Fact]
    public void HeldProbes_HitWhatSingleProbesHit()
    {
        BuildCrowdedScreen();
        var points = Grid().ToList();
        // Taken before any hold begins, as the reference for the held probes.
        var single = points.Select(p => ui.World.Ui.Raycast(p)).ToList();
        Assert.Contains(single, hit => hit is null);
        // Guards the comparison itself: with few distinct hits, or no misses, equal results would
        // prove little.
        Assert.True(single.Where(hit => hit is not null).Select(hit => hit!.SceneObject.Name).Distinct().Count() >= 6);

        // Two holds at once, because scopes may nest.
        using (ui.World.Ui.HoldRaycasts())
        using (ui.World.Ui.HoldRaycasts())
        {
            // Compares by reference, so a miss must stay a miss and a hit must be the very same
            // graphic, not just one with an equal name.
            for (var i = 0; i < points.Count; i++)
                Assert.True(ReferenceEquals(single[i], ui.World.Ui.Raycast(points[i])), $"at {points[i]}");
        }
    }

    [Fact]
    public void AfterTheLastHoldEnds_ProbesSeeTheInterfaceAsItIsNow()
    {
        var button = ui.Button("button", new Vector2(0, 0), new Vector2(100, 100));
        var at = UiScene.Screen(Vector2.Zero);
        var moved = UiScene.Screen(new Vector2(200, 0));
        ui.Host.Step();
        using (ui.World.Ui.HoldRaycasts())
        {
            // The inner scope ends first; only when the outer one ends too is the hold over.
            using (ui.World.Ui.HoldRaycasts()) Assert.Same(button.GetComponent<Image>(), ui.World.Ui.Raycast(at));
        }

        // The move of 200 is more than the button's half width of 50, so the old point is now
        // empty. The probes below must notice this both without a hold and in a new one.
        RectTransform.Of(button.SceneObject).AnchoredPosition = new Vector2(200, 0);
        Assert.Null(ui.World.Ui.Raycast(at));
        using (ui.World.Ui.HoldRaycasts())
        {
            Assert.Null(ui.World.Ui.Raycast(at));
            Assert.Same(button.GetComponent<Image>(), ui.World.Ui.Raycast(moved));
        }

        button.SceneObject.SetActive(false);
        // A hold opened after the deactivation must not find the button that the previous hold
        // found here.
        using (ui.World.Ui.HoldRaycasts()) Assert.Null(ui.World.Ui.Raycast(moved));
    }
}
