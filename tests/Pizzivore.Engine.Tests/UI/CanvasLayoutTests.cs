/*
 * Lays out small interfaces and compares the computed rects, quads and draw order with figures
 * worked out by hand. Each test builds its own UiScene, whose canvas is 1:1 at 1080 × 1920 unless
 * another screen size is given. Anchored positions count upwards while screen rects count down
 * from the top left, so a negative Y offset gives a larger screen Y. Rect and transform edits are
 * read back with no frame between, which would expose a stale remembered result; changes of camera
 * or screen size are followed by a host step first. The world canvas tests add projection through
 * a camera.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// The scale is 2 to the power of the two log ratios blended by match. For a 1080 × 1080 screen
    /// at 0.5 that is the square root of 1 × 0.5625, which is 0.75; a plain average would give
    /// 0.78.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]      // same aspect: both ratios agree
    [InlineData(1080, 1080, 0.5f, 0.75f)]   // ratios 1 and 0.5625: geometric mean
    [InlineData(1080, 1080, 0f, 1f)]        // match width
    [InlineData(1080, 1080, 1f, 0.5625f)]   // match height
    [InlineData(2160, 960, 0.5f, 1f)]       // ratios 2 and 0.5
    public void Scaler_LerpsWidthAndHeightRatiosInLogSpace(float width, float height, float match, float expected)
    {
        using var ui = new UiScene(new Vector2(width, height));
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas is measured in its own units, so screen size is divided by the scale: 1080 /
        // 0.75 = 1440.
        Assert.Equal(width / expected, ui.Canvas.Size.X, 2);
        Assert.Equal(height / expected, ui.Canvas.Size.Y, 2);
    }

    [Fact]
    public void Scaler_RejectsAnEmptyReferenceResolution()
    {
        using var ui = new UiScene();
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        // A width of zero would leave the width ratio without a value, so it is refused when set
        // and not later, in layout.
        Assert.Throws<ArgumentOutOfRangeException>(() => scaler.ReferenceResolution = new Vector2(0, 1440));
    }

    [Fact]
    public void Anchors_Pivot_AndNesting_GiveTopLeftScreenRects()
    {
        using var ui = new UiScene(new Vector2(540, 960)); // scale 0.5
        var panel = RectTransform.Of(ui.World.ActiveScene.CreateObject("panel", ui.Canvas.Transform));
        panel.Place(new Vector2(1, 1), new Vector2(-20, -40), new Vector2(400, 200)); // top-right corner, inset
        // Place uses the anchor as the pivot here, so the offset runs between the two top-right
        // corners. At scale 0.5 the 400 × 200 panel is 200 × 100 pixels, its right edge 10 in and
        // its top 20 down, which puts the left edge at 330.
        Assert.Equal(new UiRect(540 - 10 - 200, 20, 200, 100), panel.ScreenRect);

        var fill = RectTransform.Of(ui.World.ActiveScene.CreateObject("fill", panel.Transform)).Stretch(20);
        // 20 units are 10 pixels off each side: left 330 + 10, top 20 + 10, width 200 - 20, height
        // 100 - 20.
        Assert.Equal(new UiRect(340, 30, 180, 80), fill.ScreenRect);

        var badge = RectTransform.Of(ui.World.ActiveScene.CreateObject("badge", fill.Transform));
        badge.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(100, 100)); // bottom-left of the fill
        // The fill's bottom is at 30 + 80 = 110. The badge's bottom is 5 pixels above that and its
        // top another 50 up, at 55.
        Assert.Equal(new UiRect(345, 30 + 80 - 5 - 50, 50, 50), badge.ScreenRect);

        // Anchors spread across part of the parent: size follows the parent.
        var half = RectTransform.Of(ui.World.ActiveScene.CreateObject("half", ui.Canvas.Transform));
        half.AnchorMin = new Vector2(0, 0);
        half.AnchorMax = new Vector2(0.5f, 0.25f);
        half.SizeDelta = Vector2.Zero;
        // Half of 540 is 270 and a quarter of 960 is 240. Anchors count from the bottom, so the
        // rect covers the lowest quarter and its top is at 720.
        Assert.Equal(new UiRect(0, 720, 270, 240), half.ScreenRect);
    }

    [Fact]
    public void TransformScale_RotationAndOffset_ApplyAboutThePivot()
    {
        using var ui = new UiScene();
        var panel = RectTransform.Of(ui.World.ActiveScene.CreateObject("panel", ui.Canvas.Transform));
        panel.Place(new Vector2(1, 1), new Vector2(-10, -20), new Vector2(200, 100));
        var child = RectTransform.Of(ui.World.ActiveScene.CreateObject("child", panel.Transform)).Stretch();

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // The pivot is the top-right corner, which stays at (1070, 20) while the panel doubles
        // towards the left and down.
        Assert.Equal(new UiRect(1080 - 10 - 400, 20, 400, 200), panel.ScreenRect);
        Assert.Equal(panel.ScreenRect, child.ScreenRect); // children scale with the parent

        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalPosition = new Vector3(-30, -5, 0); // a move tween shifts it like an anchored offset
        // LocalPosition adds to the anchored offset: -10 - 30 puts the right edge 40 in, and -20 -
        // 5 puts the top 25 down.
        Assert.Equal(new UiRect(1080 - 40 - 200, 25, 200, 100), panel.ScreenRect);

        var spinner = RectTransform.Of(ui.World.ActiveScene.CreateObject("spin", ui.Canvas.Transform));
        spinner.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(100, 40));
        spinner.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // counter-clockwise on screen
        var quad = spinner.ScreenQuad;
        Assert.Equal(40f, quad.Bounds.Width, 3);
        Assert.Equal(100f, quad.Bounds.Height, 3);
        // Screen Y runs downwards, so a counter-clockwise turn of 90 reads as -90 here.
        Assert.Equal(-90f, quad.RotationDegrees, 3);
        // Turned, the bar is 40 wide and 100 tall. A point 45 above the centre is within the half
        // height of 50, and one 45 to the right is beyond the half width of 20; without the turn
        // both answers would be the other way round.
        Assert.True(spinner.ContainsScreenPoint(new Vector2(540, 960 - 45)));
        Assert.False(spinner.ContainsScreenPoint(new Vector2(540 + 45, 960)));
    }

    [Fact]
    public void ComputedRects_FollowEveryChangeThatShapesThem()
    {
        using var ui = new UiScene();
        var panel = RectTransform.Of(ui.World.ActiveScene.CreateObject("panel", ui.Canvas.Transform));
        panel.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(200, 100));
        var child = RectTransform.Of(ui.World.ActiveScene.CreateObject("child", panel.Transform)).Stretch();
        Assert.Equal(new UiRect(0, 0, 200, 100), child.ScreenRect);

        panel.SizeDelta = new Vector2(300, 100);                       // a rect edit on the parent
        Assert.Equal(new UiRect(0, 0, 300, 100), child.ScreenRect);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);      // a transform edit on the parent
        Assert.Equal(new UiRect(0, 0, 150, 50), child.ScreenRect);

        ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1f; // still 1:1 at the reference size
        ui.Input.ScreenSize = new Vector2(540, 960);                   // a new window size
        ui.Host.Step();
        // Matching height gives 960 / 1920 = 0.5, and the panel's own scale halves it again: 300
        // becomes 75 and 100 becomes 25.
        Assert.Equal(new UiRect(0, 0, 75, 25), child.ScreenRect);

        var other = RectTransform.Of(ui.World.ActiveScene.CreateObject("other", ui.Canvas.Transform)).Stretch();
        // With keepWorld false the child keeps its local values, so its stretch now fills the new
        // parent instead of holding the old place on screen.
        child.Transform.SetParent(other.Transform, keepWorld: false);  // a move to another parent
        Assert.Equal(new UiRect(0, 0, 540, 960), child.ScreenRect);
    }

    [Fact]
    public void RectsBelow_FollowAParentRectOrCanvasComingOrGoing_ButNotACanvasSwitchedOff()
    {
        using var ui = new UiScene();
        var scene = ui.World.ActiveScene;
        var panel = RectTransform.Of(scene.CreateObject("panel", ui.Canvas.Transform));
        panel.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(200, 100));
        var child = RectTransform.Of(scene.CreateObject("child", panel.Transform)).Stretch();
        var small = new UiRect(0, 0, 200, 100);
        var whole = new UiRect(0, 0, 1080, 1920);
        // This read matters as much as the later ones: it gives the layout a result to remember,
        // which the next change must throw away without a frame passing.
        Assert.Equal(small, child.ScreenRect);

        var nested = panel.SceneObject.AddComponent<Canvas>();        // the child's rects now start from a canvas of their own
        // A nested canvas takes the whole screen as its size, not the 200 × 100 of the panel it
        // sits on.
        Assert.Equal(whole, child.ScreenRect);
        nested.Enabled = false;                                       // switched off, it lays out the same
        Assert.Equal(whole, child.ScreenRect);
        scene.DestroyNow(nested);                                     // gone from an object that stays
        Assert.Equal(small, child.ScreenRect);

        scene.DestroyNow(panel);                                      // the parent rect alone: the child has only its own size left
        // Stretch left the child a SizeDelta of zero. With no parent rect to add to, that is its
        // full size, and it lies at the middle of the canvas.
        Assert.Equal(new UiRect(540, 960, 0, 0), child.ScreenRect);
    }

    [Fact]
    public void LayoutInsideAWorldCanvas_KeepsThroughMovesAboveIt_AndFollowsEditsWithinIt()
    {
        using var ui = new UiScene();
        ui.World.ActiveScene.CreateObject("cam").AddComponent<VirtualCamera>().Transform.Position = new Vector3(0, 0, -10);
        var carrier = ui.World.ActiveScene.CreateObject("carrier");
        var canvas = ui.World.ActiveScene.CreateObject("panel", carrier.Transform).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(4, 2);
        var middle = RectTransform.Of(ui.World.ActiveScene.CreateObject("middle", canvas.Transform)).Stretch();
        var inner = RectTransform.Of(ui.World.ActiveScene.CreateObject("inner", middle.Transform));
        // The last argument is the pivot, so the rect's own top-right corner sits on that of its
        // parent.
        inner.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(1, 1), new Vector2(1, 1));
        ui.Host.Step();
        var laidOut = inner.LocalToCanvas;
        var seen = inner.ScreenQuad;

        // Carried and turned above the canvas: the same place within it, elsewhere on screen.
        carrier.Transform.Position = new Vector3(1, 0.5f, 0);
        canvas.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(laidOut, inner.LocalToCanvas);
        // The canvas's origin is its middle, so the top-right corner of a 4 × 2 canvas is (2, 1).
        // Its world scale of 2 does not enter, as the position is in canvas units.
        Assert.Equal(new Vector2(2f, 1f), inner.CanvasPosition);
        Assert.NotEqual(seen, inner.ScreenQuad);
        // The 1 × 1 rect hangs from (2, 1), so its centre on the canvas is (1.5, 0.5).
        Assert.True(Vector2.Distance(PointOnScreen(canvas, new Vector2(1.5f, 0.5f)), inner.ScreenQuad.Center) < 1e-2f);

        middle.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);      // an edit within the canvas, after the moves
        // The middle rect shrinks about its centre, which brings the corner from (2, 1) to (1,
        // 0.5).
        Assert.Equal(new Vector2(1f, 0.5f), inner.CanvasPosition);

        middle.SizeDelta = middle.SizeDelta;                            // the same value again changes nothing
        Assert.Equal(new Vector2(1f, 0.5f), inner.CanvasPosition);
        middle.SizeDelta = new Vector2(-2, 0);                          // a new one is seen
        // On a stretched rect the delta adds to the parent's size: 4 - 2 = 2 wide, so the corner
        // is at 1 before the scale of 0.5 and at 0.5 after it. The height is unchanged.
        Assert.Equal(new Vector2(0.5f, 0.5f), inner.CanvasPosition);
    }

    private static Vector2 PointOnScreen(Canvas canvas, Vector2 canvasPoint)
    {
        var s = canvas.CanvasToScreen(canvasPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The sign of scaleX times scaleY decides: one negative factor reverses the order of the
    /// corners, two cancel out, and a turn never changes it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, true)]
    [InlineData(1f, -1f, 0f, true)]
    [InlineData(-1f, -1f, 0f, false)] // both axes: a half turn
    [InlineData(1f, 1f, 90f, false)]
    [InlineData(-1f, 1f, 90f, true)]
    public void ScreenQuad_TellsAMirrorFromATurn(float scaleX, float scaleY, float turn, bool mirrored)
    {
        using var ui = new UiScene();
        var card = RectTransform.Of(ui.World.ActiveScene.CreateObject("card", ui.Canvas.Transform));
        card.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(100, 40));
        card.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        card.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        Assert.Equal(mirrored, card.ScreenQuad.IsMirrored);
    }

    [Fact]
    public void SetScreenPosition_PutsThePivotUnderThePoint_InsideScaledParents()
    {
        using var ui = new UiScene(new Vector2(540, 960));
        var parent = ui.Element("parent", new Vector2(100, 50), new Vector2(300, 300));
        parent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var icon = RectTransform.Of(ui.World.ActiveScene.CreateObject("icon", parent.Transform));
        // The point has to be taken back through the canvas scale of 0.5 and the parent's 1.5: one
        // unit inside the parent covers 0.75 pixels.
        icon.SetScreenPosition(new Vector2(100, 700));
        Assert.True(Vector2.Distance(new Vector2(100, 700), icon.ScreenQuad.Center) < 1e-3f);
    }

    [Fact]
    public void WorldCanvas_ProjectsThroughTheLiveCamera_AndNeverTakesThePointer()
    {
        using var ui = new UiScene();
        var cam = ui.World.ActiveScene.CreateObject("cam").AddComponent<VirtualCamera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var obj = ui.World.ActiveScene.CreateObject("label canvas");
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(2, 1);
        var label = ui.World.ActiveScene.CreateObject("label", obj.Transform).AddComponent<Label>();
        label.RectTransform.Stretch();
        label.Text = "5";
        label.RaycastTarget = true;
        ui.Host.Step();

        Assert.True(label.IsVisible);
        // The label is at the world origin, straight ahead of the camera, so it lands on the
        // middle of the screen.
        Assert.True(Vector2.Distance(new Vector2(540, 960), label.RectTransform.ScreenQuad.Center) < 1e-2f);
        Assert.True(label.RectTransform.TryGetScreenRect(out var measured));
        Assert.Equal(label.RectTransform.ScreenRect, measured);
        // The label is visible, is a raycast target and lies under this very point, so only its
        // being on a world canvas keeps the pointer off it.
        Assert.Null(ui.World.Ui.Raycast(new Vector2(540, 960)));
        // Tan(30°) · 10 world units fill half the screen height: 960 canvas units on this 1:1 canvas.
        var above = ui.Canvas.WorldToCanvas(new Vector3(0, 10 * MathF.Tan(30 * MathX.Deg2Rad) / 2, 0));
        // WorldToCanvas counts from the middle of the canvas with Y upwards. The point is at half
        // of the visible half height, so 960 / 2 = 480.
        Assert.Equal(0f, above.X, 2);
        Assert.Equal(480f, above.Y, 1);

        cam.Transform.Position = new Vector3(0, 0, 10); // now behind the camera
        // An unrotated camera looks along positive Z, so from z = 10 it faces away from the label
        // at the origin.
        cam.Transform.Rotation = Quaternion.Identity;
        ui.Host.Step();
        Assert.False(label.IsVisible);
        Assert.False(label.RectTransform.TryGetScreenRect(out _));
    }

    [Fact]
    public void DrawOrder_IsHierarchyOrder_CanvasesBySortOrder()
    {
        using var ui = new UiScene();
        var front = ui.CreateCanvas("front", 5);
        var back = ui.CreateCanvas("back", -1);
        Image Add(string name, Transform parent)
        {
            var obj = ui.World.ActiveScene.CreateObject(name, parent);
            RectTransform.Of(obj).Stretch();
            return obj.AddComponent<Image>();
        }
        var a = Add("a", ui.Canvas.Transform);
        var aChild = Add("a.child", a.Transform);
        var b = Add("b", ui.Canvas.Transform);
        var f = Add("f", front.Transform);
        var k = Add("k", back.Transform);
        var hidden = Add("hidden", ui.Canvas.Transform);
        hidden.Color = Color.White.WithAlpha(0);

        var list = new List<Graphic>();
        ui.World.Ui.CollectScreenGraphics(list);
        // The canvas sorted at -1 comes first and the one at 5 last. Within a canvas a parent is
        // followed by its children before its next sibling, and the fully transparent graphic is
        // left out.
        Assert.Equal(new Graphic[] { k, a, aChild, b, f }, list);
    }

    // The quad of a rect on a world canvas is measured with the canvas's placement and the camera looked up
    // once: each corner must still be the canvas's own projection of that corner, to the bit.
    [Fact]
    public void WorldRectQuad_IsTheCanvasProjectionOfItsCorners_ToTheBit()
    {
        using var ui = new UiScene();
        var cam = ui.World.ActiveScene.CreateObject("cam").AddComponent<VirtualCamera>();
        cam.Transform.Position = new Vector3(0.3f, 1.7f, -9f);
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0.15f, 0f);
        var carrier = ui.World.ActiveScene.CreateObject("carrier");
        var canvas = ui.World.ActiveScene.CreateObject("panel", carrier.Transform).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(100, 60);
        var rect = RectTransform.Of(ui.World.ActiveScene.CreateObject("digits", canvas.Transform));
        rect.SizeDelta = new Vector2(70, 40);
        rect.AnchoredPosition = new Vector2(8, -3);
        // A fixed seed gives the same twenty placements on each run, so a failure can be repeated.
        var random = new Random(7);
        for (var i = 0; i < 20; i++)
        {
            // Z stays between 0 and 8, ahead of the camera at -9, because a rect behind the camera
            // has no screen rect to compare.
            carrier.Transform.Position = new Vector3(random.NextSingle() * 6 - 3, random.NextSingle() * 4, random.NextSingle() * 8);
            canvas.Transform.LocalScale = new Vector3(0.005f + random.NextSingle() * 0.03f);
            canvas.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f);
            ui.Host.Step();

            var toCanvas = rect.LocalToCanvas;
            Vector2 min = rect.LocalMin, max = min + rect.Size;
            Vector2 Seen(float x, float y)
            {
                var s = canvas.CanvasToScreen(Vector2.Transform(new Vector2(x, y), toCanvas));
                return new Vector2(s.X, s.Y);
            }
            // The corners go top left, top right, bottom right, bottom left, with Y upwards in the
            // rect's own space. The order must match that of ScreenQuad, as the comparison is made
            // corner by corner with no tolerance.
            var expected = new ScreenQuad(Seen(min.X, max.Y), Seen(max.X, max.Y), Seen(max.X, min.Y), Seen(min.X, min.Y));
            Assert.Equal(expected, rect.ScreenQuad);
            Assert.True(rect.TryGetScreenRect(out var bounds));
            Assert.Equal(expected.Bounds, bounds);
        }
    }

    // A world rect keeps its measured screen rect while nothing it depends on moved; each change below must
    // be seen at once, without a frame in between.
    [Fact]
    public void WorldRectScreenRect_FollowsEveryChangeItDependsOn()
    {
        using var ui = new UiScene();
        var cam = ui.World.ActiveScene.CreateObject("cam").AddComponent<VirtualCamera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var carrier = ui.World.ActiveScene.CreateObject("carrier");
        var canvas = ui.World.ActiveScene.CreateObject("panel", carrier.Transform).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(100, 60);
        canvas.Transform.LocalScale = new Vector3(0.02f);
        var middle = RectTransform.Of(ui.World.ActiveScene.CreateObject("middle", canvas.Transform)).Stretch();
        var rect = RectTransform.Of(ui.World.ActiveScene.CreateObject("digits", middle.Transform));
        rect.SizeDelta = new Vector2(70, 40);
        ui.Host.Step();

        // The rows build on one another and are applied in this order; each is judged against the
        // rect left by the row before. Moves tells whether the rect must differ. The camera rows
        // step a frame themselves, since a camera change is read after a step.
        var changes = new (string What, Action Apply, bool Moves)[]
        {
            ("nothing", () => { }, false),
            ("the carrier moved", () => carrier.Transform.Position = new Vector3(0.5f, 0.2f, 0), true),
            ("the canvas turned", () => canvas.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), true),
            ("the parent rect moved", () => middle.AnchoredPosition = new Vector2(10, 0), true),
            ("the rect itself moved", () => rect.AnchoredPosition = new Vector2(5, 5), true),
            ("the screen resized", () => ui.Input.ScreenSize = new Vector2(720, 1280), true),
            ("the camera moved", () => { cam.Transform.Position = new Vector3(0.3f, 0, -8); ui.Host.Step(); }, true),
            ("the camera's lens", () => { cam.FieldOfView = 40f; ui.Host.Step(); }, true),
            ("a frame with nothing new", () => ui.Host.Step(), false),
        };
        Assert.True(rect.TryGetScreenRect(out var before));
        foreach (var (what, apply, moves) in changes)
        {
            apply();
            // Picked out by its text, so this string and the one in the table must stay the same,
            // or the new screen size is read without a step.
            if (what == "the screen resized") ui.Host.Step();
            Assert.True(rect.TryGetScreenRect(out var measured), what);
            Assert.Equal(rect.ScreenRect, measured);
            // True when exactly one side holds: a row that moves needs a different rect, and a row
            // that does not needs an equal one.
            Assert.True(moves != (measured == before), $"{what}: {before} -> {measured}");
            before = measured;
        }

        cam.Transform.Position = new Vector3(0, 0, 10);    // the label now behind the camera
        ui.Host.Step();
        Assert.False(rect.TryGetScreenRect(out _));
    }
}
