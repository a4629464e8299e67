using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// Pickup and slice templates, one per level. Each carries the records of all eleven levels (labels,
/// colliders, scales) but only its own level's model, so a map of hundreds of pickups is cheap to build.
/// </summary>
public sealed class PickupTemplates
{
    public const float SliceMass = 12f;

    private readonly IReadOnlyList<IngredientContent> ingredients;
    private readonly Template[] pickups;
    private readonly Template[] slices;
    // A slice's entries for the levels it is not: no model, only their size. They are the same for every
    // slice and nothing writes them (the shown model's bookkeeping only clears a model they do not have),
    // so all slices share them instead of making ten on every landing.
    private readonly CollectableSliceBehaviour.Collectable[] otherSliceLevels;

    public PickupTemplates(IReadOnlyList<IngredientContent> ingredients)
    {
        this.ingredients = ingredients;
        otherSliceLevels = ingredients.Select(ing => new CollectableSliceBehaviour.Collectable
        {
            scale = ing.SliceScale,
            colliderSize = ing.SliceColliderSize,
            colliderCenter = Vector3.Zero,
        }).ToArray();
        slices = Enumerable.Range(0, ingredients.Count).Select(level => new Template($"Slice {ingredients[level].Name}", root => BuildSlice(root, level))).ToArray();
        pickups = Enumerable.Range(0, ingredients.Count).Select(level => new Template($"Pickup {ingredients[level].Name}", root => BuildPickup(root, level))).ToArray();
    }

    public Template Pickup(int level) => pickups[level];
    public Template Slice(int level) => slices[level];

    private void BuildPickup(SceneObject root, int level)
    {
        var scene = root.Scene;
        root.Layer = GameLayers.Collectable;
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;

        var model = scene.CreateObject("Model", root.Transform);
        ModelBuilder.Build(scene, model.Transform, ingredients[level].Parts, blobShadow: true);

        var canvas = PizzaBuilder.WorldCanvas(scene, root.Transform, "Canvas", Vector3.Zero);
        var labelHolder = scene.CreateObject("LevelText", canvas.Transform);
        RectTransform.Of(labelHolder).SizeDelta = new Vector2(100f, 60f);
        var label = labelHolder.AddComponent<Label>();
        label.FontSize = 48;
        label.Bold = true;
        // A thick dark rim: the red and green digits stand apart from every level's ground with it (red and
        // white cloth, blue tiles, green grass), and on the dark diner floor their own colour carries them.
        label.Outline = true;
        label.OutlineColor = UiFactory.Ink;
        label.OutlineWidth = 6f;
        var badgeHolder = scene.CreateObject("LevelBadge", canvas.Transform);
        RectTransform.Of(badgeHolder).SizeDelta = new Vector2(CollectableBehaviour.LabelBadgeSize, CollectableBehaviour.LabelBadgeSize);
        var badge = badgeHolder.AddComponent<Image>();
        badge.RaycastTarget = false;
        badge.Sprite = GameIcons.LabelSwallowable;
        var fade = canvas.AddComponent<TopBandFade>();
        fade.frame = RectTransform.Of(labelHolder);
        fade.graphics = [label, badge];

        var burstObject = scene.CreateObject("Burst", root.Transform);
        burstObject.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // One burst a cycle, each spent before the next can start: room for one burst is all it ever uses,
        // and every pickup on the map carries one.
        const int burstCount = 14;
        var burst = burstObject.AddComponent(new ParticleEffect(capacity: burstCount));
        burst.PlayOnAwake = false;
        burst.BurstCount = burstCount;
        burst.RatePerSecond = 0f;
        burst.Lifetime = 0.5f;
        burst.StartSpeed = 3f;
        burst.SpreadAngle = 70f;
        burst.Gravity = new Vector3(0f, -6f, 0f);
        burst.SizeStart = 0.25f;
        burst.SizeEnd = 0.05f;

        var pickup = root.AddComponent<CollectableBehaviour>();
        pickup.level = level;
        pickup.sliceParticle = burst;
        pickup.moveLayer = LayerMask.Of(GameLayers.Ground);
        pickup.canvas = canvas.Transform;
        pickup.levelTextHolder = labelHolder;
        pickup.levelText = label;
        pickup.levelBadge = badge;
        pickup.swallowableBadge = GameIcons.LabelSwallowable;
        pickup.tooBigBadge = GameIcons.LabelTooBig;
        pickup.sliceTemplate = slices[level];
        pickup.collectables = ingredients.Select((ing, i) => new CollectableBehaviour.Collectable
        {
            collectable = i == level ? model : null,
            canvasLocalPos = new Vector3(0f, ing.CanvasHeight, 0f),
            scale = ing.PickupScale,
            canvasScale = ing.CanvasScale,
            sliceParticleMat = ing.BurstColor,
            colliderSize = ing.ColliderSize,
            colliderCenter = ing.ColliderCenter,
        }).ToArray();
    }

    private void BuildSlice(SceneObject root, int level)
    {
        var scene = root.Scene;
        root.Layer = GameLayers.Swallowed;
        var body = root.AddComponent<Rigidbody>();
        // A new slice gets a fixed push and twist; a light, thin slice would spin at a hundred turns a
        // second and skid off the pizza. This weight keeps it a short hop and a wobble that dies quickly.
        body.Mass = SliceMass;
        body.Drag = 1.5f;
        body.AngularDrag = 8f;
        // The customer's mouth is a trigger, so the slice's own box is enough for the touch that pays it;
        // a trigger per slice would test every slice against every other on a crowded pizza.
        root.AddComponent<BoxCollider>();

        var model = scene.CreateObject("Model", root.Transform);
        var renderers = ModelBuilder.Build(scene, model.Transform, ingredients[level].SliceParts);
        var ing = ingredients[level];

        var slice = root.AddComponent<CollectableSliceBehaviour>();
        slice.moneyMultiple = ing.MoneyMultiple;
        // A slice is built on every landing, so its level table is filled by plain loops, without a closure each.
        var baked = new MeshLook[renderers.Length];
        for (var r = 0; r < renderers.Length; r++) baked[r] = ModelBuilder.Shaded(renderers[r], ing.BakedShade);
        var table = new CollectableSliceBehaviour.Collectable[ingredients.Count];
        for (var i = 0; i < table.Length; i++) table[i] = otherSliceLevels[i];
        table[level] = new CollectableSliceBehaviour.Collectable
        {
            collectable = model,
            meshFilters = renderers,
            bakedMeshes = baked,
            scale = ing.SliceScale,
            colliderSize = ing.SliceColliderSize,
            colliderCenter = Vector3.Zero,
        };
        slice.collectables = table;
    }
}
