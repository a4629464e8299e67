using System.Globalization;
using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// The hungry customer at the end of a run: states its calorie need, is served the pizza, counts the calories
/// up and gives the verdict that wins or fails the level. Serving, eating and the reaction live in partial files.
/// </summary>
public sealed partial class CustomerBehaviour : Component
{
    public static CustomerBehaviour? Instance => World.CurrentOrNull?.Singletons.Get<CustomerBehaviour>();

    public ParticleEffect[] eatParticles = Array.Empty<ParticleEffect>();
    public SceneObject confetti = null!;
    public SceneObject crumb = null!;
    public SceneObject genericFace = null!;
    public SceneObject humanoidFace = null!;
    public Template[] happyParticles = Array.Empty<Template>();
    public Template[] sadParticles = Array.Empty<Template>();
    public SceneObject talkBubble = null!;
    public Transform stomach = null!;
    public Transform platePos = null!;
    public Transform farPlatePos = null!;
    public Transform plateHolder = null!;
    public Transform farPlateHolder = null!;
    public Transform magnetPos = null!;
    public Transform genericHead = null!;
    public Transform humanoidHead = null!;
    public Slider slider = null!;
    public Image fillBG = null!;
    public Animator customerAnimator = null!;
    public Animator customerAnimatorHumanoid = null!;
    public SkinnedMesh[] humanoidFaces = Array.Empty<SkinnedMesh>();
    public Label calText = null!;
    public Label collectedCalText = null!;
    public Label talkBubbleText = null!;
    public Gradient currentCalTextColor = null!;
    public Quaternion plateEatRot = Quaternion.Identity;
    public float targetCal;
    public float collectedCal;
    /// <summary>Plate size along z per pizza level, 0 to 10.</summary>
    public float[] pizzaHolderScales = Array.Empty<float>();
    /// <summary>Plate size along x per pizza level, 0 to 10.</summary>
    public float[] pizzaHolderScalesX = Array.Empty<float>();
    public ControlIK? controlIK;
    public PlayerBehaviour playerBehaviour = null!;
    public AnimationCurve speedCurve = null!;
    public AnimationCurve addCurve = null!;
    public float currentCal;

    public const string CalorieUnit = " kcal";

    protected override void OnCreate()
    {
        World.Singletons.Set(this);
        playerBehaviour = PlayerBehaviour.Instance!;
    }

    protected override void OnStart()
    {
        foreach (var effect in eatParticles) effect.Stop(true);
        controlIK = SceneObject.GetComponentInChildren<ControlIK>(true);
    }

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }

    /// <summary>Takes the run's target and collected calories and shows the need with an empty gauge.</summary>
    public void SetCal(float cal, float collectedCal)
    {
        targetCal = cal;
        this.collectedCal = collectedCal;
        calText.Text = "Needed: \n" + string.Format(CultureInfo.InvariantCulture, " <color=#0082FF>{0} kcal</color>", cal);
        slider.Value = 0f;
        collectedCalText.Text = "0" + CalorieUnit;
    }

    /// <summary>Crumbs fly; the customer's eating animation calls this.</summary>
    public void EatParticle()
    {
        foreach (var effect in eatParticles) effect.Play();
    }

    /// <summary>Runs the count-up; the customer's authored animations may call this.</summary>
    public void Eat() => StartSequence(DecreaseCalorie());
}
