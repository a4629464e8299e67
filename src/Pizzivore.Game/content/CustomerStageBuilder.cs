using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>A big, round customer made of simple shapes, with a plate to be served on and a mouth that swallows.</summary>
public static partial class CustomerStageBuilder
{
    private static readonly Color Skin = new(1f, 0.8f, 0.64f);
    private static readonly Color Shirt = new(0.26f, 0.55f, 0.95f);
    private static readonly Color Belly = new(0.5f, 0.74f, 1f);
    private static readonly Color Dark = new(0.2f, 0.08f, 0.1f);
    private static readonly Color PlateWhite = new(0.97f, 0.97f, 0.95f);
    private static readonly Color CrumbBrown = new(0.72f, 0.46f, 0.2f);

    /// <summary>The plate tips toward the mouth while the customer eats.</summary>
    /// <summary>The customer's size in the world against its own building units.</summary>
    public const float ModelScale = 0.5f;

    /// <summary>Where the eating close-up looks, in the customer's units: between the plate and the eyes.</summary>
    public static readonly Vector3 CloseUpLookPoint = new(0f, 8.4f, -2.5f);

    public static readonly Quaternion PlateEatRotation = MathX.FromEulerDegrees(-24f, 0f, 0f);

    /// <summary>
    /// The customer at the world origin facing −z, inactive until the end-of-run sequence shows it (and sets its
    /// distance along z). Build it after the pizza: the customer takes the pizza's instance when it is created.
    /// </summary>
    public static CustomerStage Build(Scene scene, CustomerContent content)
    {
        var root = scene.CreateObject("Customer");
        // Authored inactive: its creation runs when the end-of-run sequence shows it.
        root.SetActive(false);
        // Built in its own units (reaction bursts land 6 to 10 up, about head height) and shrunk as a whole,
        // so the served pizza reaches its mouth and the gulp's head swell stays a comic bulge.
        root.Transform.LocalScale = new Vector3(ModelScale);
        var customer = root.AddComponent<CustomerBehaviour>();

        var model = scene.CreateObject("Model", root.Transform);
        ModelBuilder.Part(scene, model.Transform, "Body", PrimitiveKind.Sphere, new Vector3(7f, 8f, 6f), new Vector3(0f, 4.5f, 0f), Shirt).BlobShadow = true;
        var stomach = scene.CreateObject("Stomach", model.Transform).Transform;
        stomach.LocalPosition = new Vector3(0f, 3.6f, -2.4f);
        ModelBuilder.Part(scene, stomach, "Belly", PrimitiveKind.Sphere, new Vector3(4.6f, 4f, 2f), Vector3.Zero, Belly);

        var humanoidHead = BuildHumanoidHead(scene, model.Transform, customer);
        var genericHead = BuildGenericHead(scene, model.Transform, customer);
        customer.humanoidHead = humanoidHead;
        customer.genericHead = genericHead;

        var humanoidAnimator = model.AddComponent<Animator>();
        humanoidAnimator.AddClip("Eat", AnimatorClips.Bob(Vector3.Zero, 0.25f, 0.45f, 0.04f));
        humanoidAnimator.AddClip("Sad", AnimatorClips.Shake(6f, 0.8f, 5, loop: true));
        humanoidAnimator.AddClip("Happy", AnimatorClips.Bob(Vector3.Zero, 0.9f, 0.6f, 0.08f));
        customer.customerAnimatorHumanoid = humanoidAnimator;
        model.AddComponent<Customer>();

        var mouth = BuildMouth(scene, root.Transform, customer);
        BuildPlate(scene, root.Transform, customer, content);
        BuildHands(scene, model.Transform, customer);
        BuildCrumbsAndEffects(scene, root.Transform, customer);
        customer.StageBursts();

        var hud = HudBuilder.BuildCustomerHud(scene, root.Transform);
        customer.slider = hud.Slider;
        customer.fillBG = hud.FillBG;
        customer.calText = hud.CalText;
        customer.collectedCalText = hud.CollectedCalText;
        customer.talkBubble = hud.TalkBubble;
        customer.talkBubbleText = hud.TalkBubbleText;

        customer.stomach = stomach;
        customer.plateEatRot = PlateEatRotation;
        customer.pizzaHolderScales = content.PizzaHolderScales.ToArray();
        customer.pizzaHolderScalesX = content.PizzaHolderScalesX.ToArray();
        customer.speedCurve = Curve(content.SpeedCurve);
        customer.addCurve = Curve(content.AddCurve);
        customer.currentCalTextColor = new Gradient(content.CalorieGradient.Select(k => new GradientColorKey(k.Color, k.Time)));
        return new CustomerStage(customer, root, mouth);
    }

    private static AnimationCurve Curve(IReadOnlyList<CurveKey> keys) => CurveKey.ToCurve(keys);
}
