using System.Numerics;
using Pizzivore.Engine;

/// <summary>A swallowed ingredient lying on the pizza: it falls into place, is rearranged, baked and finally pays out once.</summary>
public sealed partial class CollectableSliceBehaviour : Component
{
    public const string MouthTag = "Mouth";

    public Collectable[] collectables = [];
    public int level;
    public SceneObject? currentCollectable;
    public BoxCollider? collectableCollider;
    public Rigidbody? rb;
    public float scale;
    public int moneyMultiple = 1;
    public bool isDead;

    // A landed slice rests out of the physics world until the oven: hundreds of bodies riding a moving
    // pizza would cost contacts and body updates every step while showing nothing new.
    private const float SettleCheckAfter = 0.4f;
    private const float SettledFallSpeed = 0.2f;
    private const float LongestFall = 3f;
    private float fallingFor = -1f;

    /// <summary>True once the slice has landed and rests out of the physics world.</summary>
    public bool IsResting { get; private set; }

    protected override void OnStart() => rb = GetComponent<Rigidbody>();

    protected override void OnUpdate()
    {
        if (fallingFor < 0f || rb is null) return;
        if (rb.IsKinematic)
        {
            fallingFor = -1f;
            return;
        }
        fallingFor += World.Time.DeltaTime;
        var landed = fallingFor >= SettleCheckAfter && MathF.Abs(rb.Velocity.Y) < SettledFallSpeed;
        if (!landed && fallingFor < LongestFall) return;
        Rest();
    }

    private void Rest()
    {
        fallingFor = -1f;
        if (rb is not null)
        {
            rb.IsKinematic = true;
            rb.Enabled = false;
        }
        if (collectableCollider is not null) collectableCollider.Enabled = false;
        IsResting = true;
    }

    /// <summary>
    /// Back into the physics world as a kinematic body, carried by whatever holds it; the oven asks for this.
    /// Held, it has nothing left to push: it keeps its body only for the mouth's trigger, out of the contacts.
    /// </summary>
    public void HoldStill()
    {
        fallingFor = -1f;
        IsResting = false;
        if (collectableCollider is not null) collectableCollider.Enabled = true;
        if (rb is null) return;
        // Told before it is switched on, so the physics makes nothing of it in the contact simulation.
        rb.IsKinematic = true;
        rb.DetectCollisions = false;
        rb.Enabled = true;
    }

    /// <summary>Takes on the look and size of <paramref name="lvl"/> and is tossed up to fall onto the pizza.</summary>
    public void OpenPart(int lvl)
    {
        rb = GetComponent<Rigidbody>();
        level = lvl;
        var current = collectables[level];
        currentCollectable = LevelModels.ShowOnly(Scene, collectables, level, e => e.collectable, e => e.collectable = null);

        collectableCollider = LevelModels.FitColliderAndScale(this, current.colliderSize, current.colliderCenter, current.scale);
        scale = current.scale;

        if (rb is not null)
        {
            fallingFor = 0f;
            rb.AddForce(Transform.Up * 50f);
            rb.AddTorque(World.Random.InsideUnitSphere() * 100f);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag(MouthTag)) DestroyPart();
    }

    /// <summary>Pays the slice's money into the run once; later calls do nothing.</summary>
    public void DestroyPart()
    {
        if (isDead) return;
        isDead = true;
        var shownLevel = SaveLoadManager.GetFakeLevel();
        var factor = (int)MathF.Floor(shownLevel * 0.25f) + 1;
        if (factor == 0) factor = 1;
        var manager = LevelManager.Instance;
        if (manager is not null)
        {
            var value = (int)(manager.income * (moneyMultiple * (level + 1)));
            manager.AddMoney((long)factor * value);
        }
        currentCollectable?.SetActive(false);
        Scene.Destroy(SceneObject, 5f);
    }

    /// <summary>On a level-up: float to a placement point. For serving: lie flat, keeping the heading.</summary>
    public void ReOrder(bool isFinal)
    {
        if (isFinal)
        {
            Transform.LocalEulerAngles = new Vector3(0f, Transform.LocalEulerAngles.Y, 0f);
            return;
        }
        if (rb is not null) rb.IsKinematic = true;
        // Sent to a placement point it stays there, so it rests out of the physics world like a landed slice.
        Rest();
        if (FindEmptyPos() is { } spot)
        {
            // The pizza moves on before the glide ends (the pop releases it after 0.1 s): aim at the point's
            // place on the pizza rather than where it was in the world, or slices end up off the crust.
            var target = Transform.Parent is { } parent ? parent.InverseTransformPoint(spot) : spot;
            Transform.TweenLocalMoveX(target.X, 0.2f).SetEase(Ease.Linear).Recycled();
            Transform.TweenLocalMoveZ(target.Z, 0.2f).SetEase(Ease.Linear).Recycled();
        }
        Transform.TweenLocalMoveY(0f, 0.2f).Recycled();
    }

    /// <summary>A random placement point of the pizza at the height of the ingredient layer.</summary>
    public Vector3? FindEmptyPos()
    {
        var pizza = PlayerBehaviour.Instance;
        if (pizza is null || pizza.bounds.Count == 0) return null;
        var point = pizza.bounds[World.Random.Range(0, pizza.bounds.Count)].Position;
        return new Vector3(point.X, pizza.ingredientHolder.Position.Y, point.Z);
    }

    public void Bake()
    {
        var current = collectables[level];
        for (var j = 0; j < current.meshFilters.Length && j < current.bakedMeshes.Length; j++)
            current.bakedMeshes[j].ApplyTo(current.meshFilters[j]);
    }
}
