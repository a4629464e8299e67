using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Builds the player's pizza: its model, badge and bar, placement parent, movement and the oven it bakes in.</summary>
public static class PizzaBuilder
{
    /// <summary>The pizza's model is one unit in radius at scale 1, a little wider than its innermost ring.</summary>
    public const float ModelRadius = 1.1f;

    public static PlayerBehaviour Build(Scene scene, Transform playerHolder, ContentLibrary content)
    {
        var pizzaContent = content.Pizza;
        var pizzaObject = scene.CreateObject("Pizza", playerHolder);
        pizzaObject.Layer = GameLayers.Pizza;
        var body = pizzaObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // The slices falling onto the pizza, its surface and its rim are simulated in the pizza's own frame,
        // so the pizza carries them as it drives and turns without teleporting the falling heap every step.
        pizzaObject.AddComponent<PhysicsSpace>();

        var holder = scene.CreateObject("Holder", pizzaObject.Transform);
        var pizzaHolder = scene.CreateObject("PizzaHolder", holder.Transform);
        var (crust, sauce) = BuildModel(scene, pizzaHolder.Transform, pizzaContent);
        var ingredientHolder = scene.CreateObject("IngredientHolder", pizzaObject.Transform);

        var (fillBG, fill) = BuildBar(scene, pizzaObject.Transform);
        var (badgeBG, levelText) = BuildBadge(scene, pizzaObject.Transform);
        pizzaObject.AddComponent<RunPanels>();

        var buffObject = scene.CreateObject("LevelUpBurst", pizzaObject.Transform);
        var buff = Sparkle(buffObject, new Color(1f, 0.85f, 0.3f), burst: 30);

        var oven = OvenBuilder.Build(scene, pizzaObject.Transform, pizzaContent.Oven);

        var movement = pizzaObject.AddComponent<MovementBehaviour>();
        movement.pizzaHolder = pizzaHolder.Transform;

        var pizza = pizzaObject.AddComponent<PlayerBehaviour>();
        pizza.upgradeLevels = pizzaContent.UpgradeLevels.ToArray();
        pizza.levelInfo = new PlayerBehaviour.LevelInfo
        {
            upgradeScales = pizzaContent.UpgradeScales.ToArray(),
            eatScales = pizzaContent.EatScales.ToArray(),
            yPoses = pizzaContent.YPoses.ToArray(),
            badgePositions = pizzaContent.BadgePositions.ToArray(),
        };
        pizza.buffParticle = buff;
        pizza.holder = holder.Transform;
        pizza.pizzaHolder = pizzaHolder.Transform;
        pizza.ingredientHolder = ingredientHolder.Transform;
        pizza.fill = fill;
        pizza.levelText = levelText;
        pizza.fillBG = fillBG;
        pizza.badgeBG = badgeBG;
        pizza.collectableLayer = LayerMask.Of(GameLayers.Collectable);
        pizza.pizzaMeshRenderer = crust;
        pizza.bakedMesh = MeshLook.Of(crust) with { Color = pizzaContent.CrustBakedColor };
        pizza.pizzaSauceRenderer = sauce;
        pizza.bakedSauce = MeshLook.Of(sauce) with { Color = pizzaContent.SauceBakedColor };
        pizza.oven = oven.Root;
        pizza.ovenCover = oven.Cover;
        pizza.pizzaBakePos = oven.BakePosition;
        pizza.ovenCoverOpenRot = MathX.FromEulerDegrees(pizzaContent.Oven.CoverOpenEuler);
        pizza.ovenCoverCloseRot = MathX.FromEulerDegrees(pizzaContent.Oven.CoverCloseEuler);
        pizza.ovenLight = oven.Light;
        pizza.steamParticle = oven.Steam;

        var steamObject = scene.CreateObject("ServedSteam", pizzaHolder.Transform);
        steamObject.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        pizza.pizzaSteamParticle = Steam(steamObject);
        return pizza;
    }

    private static (MeshRenderer Crust, MeshRenderer Sauce) BuildModel(Scene scene, Transform pizzaHolder, PizzaContent content)
    {
        var d = ModelRadius * 2f;
        var crust = ModelBuilder.Part(scene, pizzaHolder, "Crust", PrimitiveKind.Torus, new Vector3(d, 0.3f, d), new Vector3(0f, 0.1f, 0f), content.CrustColor);
        crust.TorusThickness = 0.16f;
        crust.BlobShadow = true;
        // The dough is raw until the oven: blend shape 0 is its unbaked puff.
        var dough = crust.SceneObject.AddComponent<SkinnedMesh>();
        dough.MeshName = "dough";
        dough.SetBlendShapeWeight(dough.AddBlendShape("raw"), SkinnedMesh.MaximumWeight);
        crust.SceneObject.AddComponent<DoughRise>().dough = dough;

        ModelBuilder.Part(scene, pizzaHolder, "Base", PrimitiveKind.Cylinder, new Vector3(d * 0.92f, 0.12f, d * 0.92f), new Vector3(0f, 0.06f, 0f), content.CrustColor);
        var sauce = ModelBuilder.Part(scene, pizzaHolder, "Sauce", PrimitiveKind.Cylinder, new Vector3(d * 0.8f, 0.04f, d * 0.8f), new Vector3(0f, 0.14f, 0f), content.SauceColor);

        // Slices land on this surface; it grows with the pizza's scale.
        var surface = scene.CreateObject("Surface", pizzaHolder);
        surface.Layer = GameLayers.Pizza;
        // Its top is the sauce; it reaches well below, so a slice falling fast onto a moving pizza cannot pass through.
        surface.Transform.LocalPosition = new Vector3(0f, -0.32f, 0f);
        var surfaceCollider = surface.AddComponent<BoxCollider>();
        surfaceCollider.Size = new Vector3(d * 0.9f, 0.96f, d * 0.9f);
        BuildRim(scene, pizzaHolder);
        return (crust, sauce);
    }

    /// <summary>
    /// An invisible lip along the crust: slices land with a spin and would otherwise skid off the edge
    /// onto the floor, where they no longer read as toppings.
    /// </summary>
    private static void BuildRim(Scene scene, Transform pizzaHolder)
    {
        const int segments = 16;
        const float height = 0.5f;
        var rim = scene.CreateObject("Rim", pizzaHolder);
        // Each segment spans its slice of the circle with a little overlap, so no slice slips between two.
        var length = 2f * ModelRadius * MathF.Tan(MathF.PI / segments) * 1.15f;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 360f / segments;
            var segment = scene.CreateObject("RimSegment", rim.Transform);
            segment.Layer = GameLayers.Pizza;
            segment.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
            segment.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, height / 2f, ModelRadius), segment.Transform.LocalRotation);
            segment.AddComponent<BoxCollider>().Size = new Vector3(length, height, 0.2f);
        }
    }

    // The bar and badge hang off holders that the growth rules place and scale with the pizza (the bar's
    // at 0.8 × its scale, the badge's at f × its scale, pushed down by a quarter of that). The panels sit
    // at offsets inside those holders, so they keep the same place at the crust's front edge at every
    // size: the bar along it, the badge at the bar's left end, both above the floor that would hide them.
    private const float BarHolderScale = 0.8f;
    private const float BadgeHolderScale = 0.8f;
    private static readonly Vector3 BarPlace = new(0f, 0.05f, -ModelRadius - 0.5f);
    private static readonly Vector3 BadgePlace = new(-0.85f, 0.12f, -ModelRadius - 0.55f);

    private static (Transform FillBG, Image Fill) BuildBar(Scene scene, Transform pizza)
    {
        var holder = scene.CreateObject("LevelBar", pizza);
        var backdrop = WorldCanvas(scene, holder.Transform, "BarBackdrop", BarPlace / BarHolderScale);
        var back = backdrop.AddComponent<Image>();
        back.RaycastTarget = false;
        RectTransform.Of(backdrop).SizeDelta = new Vector2(2f, 0.3f);
        back.Color = new Color(0.1f, 0.1f, 0.12f, 0.8f);
        back.Sprite = Sprite.RoundedRect("bar", 0.15f);
        var fillObject = scene.CreateObject("BarFill", backdrop.Transform);
        var fill = fillObject.AddComponent<Image>();
        fill.RaycastTarget = false;
        RectTransform.Of(fillObject).SizeDelta = new Vector2(1.9f, 0.22f);
        fill.Color = new Color(0.45f, 0.9f, 0.3f);
        fill.Sprite = Sprite.RoundedRect("bar", 0.11f);
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return (holder.Transform, fill);
    }

    private static (Transform BadgeBG, Label LevelText) BuildBadge(Scene scene, Transform pizza)
    {
        var holder = scene.CreateObject("LevelBadge", pizza);
        // The holder is pushed down by a quarter of its scale; the offset lifts the panel back above the floor.
        var badge = WorldCanvas(scene, holder.Transform, "Badge", BadgePlace / BadgeHolderScale + new Vector3(0f, 0.25f, 0f));
        var circle = badge.AddComponent<Image>();
        circle.RaycastTarget = false;
        RectTransform.Of(badge).SizeDelta = new Vector2(0.6f, 0.6f);
        circle.Color = new Color(0.98f, 0.55f, 0.15f);
        circle.Sprite = Sprite.Circle("badge");
        var ringObject = scene.CreateObject("Ring", badge.Transform);
        RectTransform.Of(ringObject).SizeDelta = new Vector2(0.6f, 0.6f);
        var ring = ringObject.AddComponent<Image>();
        ring.RaycastTarget = false;
        ring.Color = Color.White;
        ring.Sprite = Sprite.Ring("badge-ring", 0.12f);
        var textObject = scene.CreateObject("LevelText", badge.Transform);
        RectTransform.Of(textObject).SizeDelta = new Vector2(0.6f, 0.6f);
        var label = textObject.AddComponent<Label>();
        label.FontSize = 0.4f;
        label.Bold = true;
        label.Outline = true;
        // This canvas is measured in world units, so the outline is too: the default width would throw
        // the outline's copies of the digit far off the badge.
        label.OutlineWidth = 0.03f;
        label.Color = Color.White;
        textObject.AddComponent<Animator>().AddClip("pop", AnimatorClips.Pop(1.35f, 0.3f));
        return (holder.Transform, label);
    }

    /// <summary>A flat panel in the scene that turns to the camera.</summary>
    internal static SceneObject WorldCanvas(Scene scene, Transform parent, string name, Vector3 localPosition)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        obj.AddComponent<Bilboard>();
        return obj;
    }

    internal static ParticleEffect Sparkle(SceneObject obj, Color color, int burst)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.BurstCount = burst;
        effect.RatePerSecond = 0f;
        effect.Lifetime = 0.7f;
        effect.StartSpeed = 5f;
        effect.SpreadAngle = 80f;
        effect.Gravity = new Vector3(0f, -4f, 0f);
        effect.ColorStart = color;
        effect.ColorEnd = color.WithAlpha(0f);
        return effect;
    }

    internal static ParticleEffect Steam(SceneObject obj)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Looping = true;
        effect.RatePerSecond = 14f;
        effect.Lifetime = 1.4f;
        effect.StartSpeed = 1.2f;
        effect.SpreadAngle = 20f;
        effect.EmitterRadius = 0.6f;
        effect.SizeStart = 0.3f;
        effect.SizeEnd = 0.9f;
        effect.ColorStart = new Color(1f, 1f, 1f, 0.55f);
        effect.ColorEnd = new Color(1f, 1f, 1f, 0f);
        return effect;
    }
}
