using System.Globalization;
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

/// <summary>An ingredient pickup on the map: its level's model, collider and label, and the swallow onto the pizza.</summary>
public sealed partial class CollectableBehaviour : Component
{
    public const int SwallowedLayer = 10;

    public ParticleEffect? sliceParticle;
    public LayerMask moveLayer;
    public Collectable[] collectables = [];
    public Transform canvas = null!;
    public SceneObject levelTextHolder = null!;
    public Label? levelText;
    /// <summary>Beside the digit: a tick or a padlock, so the label reads without its colour.</summary>
    public Image? levelBadge;
    public Sprite? swallowableBadge;
    public Sprite? tooBigBadge;
    public int level;
    public Template? sliceTemplate;
    public bool isCollecting;
    public SceneObject? currentCollectable;
    public BoxCollider? collectableCollider;
    public float scale;
    public Vector3[] hitDirections = [];

    /// <summary>The badge's size in label units, and its gap from the digits.</summary>
    public const float LabelBadgeSize = 40f;
    private const float LabelBadgeGap = 6f;
    // Half the width of one bold digit at the label's size, in label units.
    private const float LabelDigitHalfWidth = 15f;

    private static readonly Color TooBig = new(1f, 0f, 0f, 1f);
    private static readonly Color Swallowable = new(0f, 1f, 0f, 1f);

    // Filled and emptied within one swallow: one list for all pickups of the thread's world.
    [ThreadStatic] private static List<MeshRenderer>? renderersFound;

    // Where the jump onto the pizza lands, kept for its completion callback (which then needs no closure).
    private Transform? landingHolder;

    protected override void OnStart()
    {
        PlayerBehaviour.StopAndClear(sliceParticle);
        OpenCollectable(level);
        SetHitDirections();
    }

    protected override void OnUpdate()
    {
        var pizzaLevel = PlayerBehaviour.Instance?.baseLevel ?? 0;
        var m = pizzaLevel == 0 ? 1f : (pizzaLevel + 1) * 0.5f;
        // Written only when it changes: an equal write marks the label as moved and lays it out again.
        var labelScale = new Vector3(collectables[level].canvasScale * m);
        if (!SameBits.Of(canvas.LocalScale, labelScale)) canvas.LocalScale = labelScale;
        var canSwallow = GameRules.CanSwallow(level, pizzaLevel);
        if (levelText is not null) levelText.Color = canSwallow ? Swallowable : TooBig;
        if (levelBadge is not null) levelBadge.Sprite = canSwallow ? swallowableBadge : tooBigBadge;
    }

    /// <summary>Gives the pickup the model, label, collider and scale of <paramref name="lvl"/>; safe to run twice.</summary>
    public void OpenCollectable(int lvl)
    {
        level = lvl;
        levelTextHolder.SetActive(true);
        var digits = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (levelText is not null) levelText.Text = digits;
        if (levelBadge is not null)
            levelBadge.RectTransform.AnchoredPosition = new Vector2(digits.Length * LabelDigitHalfWidth + LabelBadgeGap + LabelBadgeSize / 2f, 0f);

        var current = collectables[level];
        currentCollectable = LevelModels.ShowOnly(Scene, collectables, level, e => e.collectable, e => e.collectable = null);

        canvas.LocalPosition = current.canvasLocalPos;
        collectableCollider = LevelModels.FitColliderAndScale(this, current.colliderSize, current.colliderCenter, current.scale);
        scale = current.scale;
        if (scale > 1f && sliceParticle is not null) sliceParticle.Transform.LocalScale = new Vector3(1f / scale);
    }

    /// <summary>Swallows the pickup: it jumps onto the pizza and, on landing, leaves a slice there.</summary>
    public void Collect(Transform ingredientHolder, float yPos, Transform jumpPoint)
    {
        canvas.SceneObject.SetActive(false);
        CalorieSlider.Instance?.AddCalorie(GameRules.CaloriesOfLevel(level));
        SetItemLayer(SceneObject, SwallowedLayer);
        // Swallowed, it belongs to the pizza, whose crust already casts the shadow. Its arc onto the pizza
        // runs well above the floor, where its own floor shadow would sit far from it on screen.
        var renderers = renderersFound ??= new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.BlobShadow = false;
        renderers.Clear();
        isCollecting = true;
        Transform.SetParent(ingredientHolder, true);
        var landing = new Vector3(jumpPoint.LocalPosition.X, yPos, jumpPoint.LocalPosition.Z);
        landingHolder = ingredientHolder;
        Transform.TweenLocalJump(landing, yPos + 1f, 1, 0.5f).SetEase(Ease.Linear).OnComplete(static c => ((CollectableBehaviour)c).Land(), this).Recycled();
        Scene.Destroy(SceneObject, 3f);
    }

    private void Land()
    {
        var ingredientHolder = landingHolder!;
        var entry = collectables[level];
        if (sliceParticle is not null)
        {
            sliceParticle.ColorStart = entry.sliceParticleMat;
            sliceParticle.Play();
        }
        if (sliceTemplate is not null)
        {
            var sliceObject = CollectableSpawner.Instance?.sliceStock is { } stock
                ? stock.Take(sliceTemplate, ingredientHolder)
                : Scene.Instantiate(sliceTemplate, ingredientHolder);
            sliceObject.Transform.Position = Transform.Position;
            var slice = sliceObject.GetComponent<CollectableSliceBehaviour>();
            if (slice is not null)
            {
                slice.OpenPart(level);
                PlayerBehaviour.Instance?.sliceBehaviours.Add(slice);
            }
        }
        currentCollectable?.SetActive(false);
    }

    /// <summary>Puts <paramref name="go"/> and its whole subtree on layer <paramref name="l"/>.</summary>
    public void SetItemLayer(SceneObject go, int l)
    {
        go.Layer = l;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            child.Layer = l;
            SetItemLayer(child, l);
        }
    }
}
