/*
 * Assembles the customer's heads, faces, mouth, plate, hands and effects from primitives and
 * particle effects. Each Build method hangs its objects under the transform it is given and stores
 * the references the customer needs in the CustomerBehaviour passed in. The two heads share the
 * same neck and centre offsets, so the eating face lines up with the ordinary one. The front of
 * the model is towards negative Z, and sizes or speeds that particles use in world units are
 * multiplied by ModelScale.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Game;

/// <summary>The customer's heads and faces, mouth, plate, hands and effects.</summary>
public static partial class CustomerStageBuilder
{
    // The heads pivot at the neck, so the gulp's swell grows the head upward instead of over the plate.
    private static readonly Vector3 HeadPosition = new(0f, 7.9f, 0f);
    /// <summary>
    /// Offset from the neck pivot to the middle of the head, so that middle is at height 7.9 + 2.3
    /// = 10.2 in the parent's space. Both faces are placed here, and their features are measured
    /// from it.
    /// </summary>
    private static readonly Vector3 HeadCentre = new(0f, 2.3f, 0f);
    private static readonly Color Cheek = new(1f, 0.55f, 0.6f);
    /// <summary>
    /// Measured from BuildMouth's parent, not from a neck. Under the same parent as the heads, the
    /// jaw's centre comes to height 7.9 + 2.3 - 0.9 = 9.3 and depth -2.3, so this point lies just
    /// above and in front of it. Move it along with the head offsets.
    /// </summary>
    private static readonly Vector3 MouthPosition = new(0f, 9.4f, -2.7f);

    /// <summary>
    /// Builds the skull with its hair, and the ordinary face as a separate child, so the face can
    /// be switched off while the head stays in view. The face starts active, unlike the one from
    /// BuildGenericHead.
    /// </summary>
    private static Transform BuildHumanoidHead(Scene scene, Transform parent, CustomerBehaviour customer)
    {
        var head = scene.CreateObject("HumanoidHead", parent).Transform;
        head.LocalPosition = HeadPosition;
        ModelBuilder.Part(scene, head, "Head", PrimitiveKind.Sphere, new Vector3(5.2f, 5f, 5f), HeadCentre, Skin);
        ModelBuilder.Part(scene, head, "Hair", PrimitiveKind.Sphere, new Vector3(5.4f, 2.2f, 5.2f), HeadCentre + new Vector3(0f, 2f, 0.3f), CrumbBrown);

        var face = scene.CreateObject("HumanoidFace", head);
        face.Transform.LocalPosition = HeadCentre;
        foreach (var side in new[] { -1f, 1f })
            ModelBuilder.Part(scene, face.Transform, side < 0 ? "LeftCheek" : "RightCheek", PrimitiveKind.Sphere, new Vector3(0.9f, 0.6f, 0.3f), new Vector3(side * 1.75f, -0.45f, -2.05f), Cheek);
        // The sides mirror each other in X, -1 being the left. Each pupil's centre lies 0.25
        // further forward than its eye's, or the white would cover it.
        foreach (var side in new[] { -1f, 1f })
        {
            ModelBuilder.Part(scene, face.Transform, side < 0 ? "LeftEye" : "RightEye", PrimitiveKind.Sphere, new Vector3(1f, 1.1f, 0.5f), new Vector3(side * 1.05f, 0.5f, -2.3f), Color.White);
            ModelBuilder.Part(scene, face.Transform, side < 0 ? "LeftPupil" : "RightPupil", PrimitiveKind.Sphere, new Vector3(0.5f, 0.55f, 0.3f), new Vector3(side * 1.05f, 0.45f, -2.55f), Dark);
        }
        var leftBrow = ModelBuilder.Part(scene, face.Transform, "LeftBrow", PrimitiveKind.Cube, new Vector3(1.1f, 0.22f, 0.2f), new Vector3(-1.05f, 1.4f, -2.3f), Dark).Transform;
        var rightBrow = ModelBuilder.Part(scene, face.Transform, "RightBrow", PrimitiveKind.Cube, new Vector3(1.1f, 0.22f, 0.2f), new Vector3(1.05f, 1.4f, -2.3f), Dark).Transform;
        var mouth = ModelBuilder.Part(scene, face.Transform, "Mouth", PrimitiveKind.Sphere, new Vector3(1.6f, 0.35f, 0.3f), new Vector3(0f, -1.1f, -2.35f), Dark).Transform;
        // Rest position of the right corner; the left one is the same with X negated. The driver
        // receives this vector too, so the corners must be placed from it and not from numbers of
        // their own.
        var cornerRest = new Vector3(0.85f, -1.05f, -2.3f);
        var leftCorner = ModelBuilder.Part(scene, face.Transform, "LeftCorner", PrimitiveKind.Sphere, new Vector3(0.35f, 0.35f, 0.3f), cornerRest with { X = -cornerRest.X }, Dark).Transform;
        var rightCorner = ModelBuilder.Part(scene, face.Transform, "RightCorner", PrimitiveKind.Sphere, new Vector3(0.35f, 0.35f, 0.3f), cornerRest, Dark).Transform;
        // A row of teeth along the top of the open mouth turns the happy "oh" into a grin.
        var teeth = ModelBuilder.Part(scene, face.Transform, "Teeth", PrimitiveKind.Sphere, new Vector3(2.1f, 0.32f, 0.2f), new Vector3(0f, -0.78f, -2.45f), Color.White).Transform;

        // The mesh carries the Sad and Happy shapes, while the features on view are separate
        // primitives, so the driver is given both.
        var shapes = face.AddComponent<SkinnedMesh>();
        shapes.MeshName = "customer-face";
        shapes.AddBlendShape("Sad");
        shapes.AddBlendShape("Happy");
        var driver = face.AddComponent<FaceShapeDriver>();
        driver.face = shapes;
        driver.leftCorner = leftCorner;
        driver.rightCorner = rightCorner;
        driver.mouth = mouth;
        driver.leftBrow = leftBrow;
        driver.rightBrow = rightBrow;
        driver.cornerRest = cornerRest;
        // The rest scales are read back from the finished parts, so a size changed above carries
        // over. They must be taken here, before anything animates the parts.
        driver.mouthRestScale = mouth.LocalScale;
        driver.teeth = teeth;
        driver.teethRestScale = teeth.LocalScale;

        customer.humanoidFace = face;
        customer.humanoidFaces = new[] { shapes };
        return head;
    }

    /// <summary>
    /// Builds the eating face and its animator. It has no skull of its own, so it relies on the
    /// humanoid head being in view behind it.
    /// </summary>
    private static Transform BuildGenericHead(Scene scene, Transform parent, CustomerBehaviour customer)
    {
        // The eating face sits just in front of the head: squeezed eyes and a mouth that opens wide.
        var head = scene.CreateObject("GenericHead", parent).Transform;
        head.LocalPosition = HeadPosition;
        var face = scene.CreateObject("GenericFace", head);
        face.Transform.LocalPosition = HeadCentre;
        foreach (var side in new[] { -1f, 1f })
            ModelBuilder.Part(scene, face.Transform, side < 0 ? "LeftSquint" : "RightSquint", PrimitiveKind.Cube, new Vector3(1f, 0.2f, 0.2f), new Vector3(side * 1.05f, 0.6f, -2.45f), Dark);
        // The open mouth and tongue both hang under the jaw, so scaling this one transform opens
        // and closes them together.
        var jaw = scene.CreateObject("Jaw", face.Transform).Transform;
        jaw.LocalPosition = new Vector3(0f, -0.9f, -2.3f);
        // The same scale as the closed pose below; if the two differ, the jaw jumps when the first
        // clip starts.
        jaw.LocalScale = new Vector3(1f, 0.3f, 1f);
        ModelBuilder.Part(scene, jaw, "OpenMouth", PrimitiveKind.Sphere, new Vector3(2.6f, 2.2f, 0.6f), Vector3.Zero, Dark);
        ModelBuilder.Part(scene, jaw, "Tongue", PrimitiveKind.Sphere, new Vector3(1.4f, 0.7f, 0.4f), new Vector3(0f, -0.55f, -0.1f), new Color(0.95f, 0.38f, 0.45f));
        // Starts hidden, so the ordinary face is the one on view at first.
        face.SetActive(false);

        // The animator sits on the head, so clip paths start below it: "GenericFace/Jaw" must
        // match the names of the objects created above. It also stays on an active object while
        // the face is hidden.
        var animator = head.SceneObject.AddComponent<Animator>();
        // Shared by the clips so that they join up: Open ends at the scale where Close begins, and
        // Close ends where Open and Eat begin. With the mouth's height of 2.2, closed gives 0.66
        // and open 2.97.
        var closed = new Vector3(1f, 0.3f, 1f);
        var open = new Vector3(1.15f, 1.35f, 1f);
        animator.AddClip("Open", new KeyframeClip(0.18f).LocalScale("GenericFace/Jaw", (0f, closed), (0.18f, open)));
        animator.AddClip("Close", new KeyframeClip(0.2f).LocalScale("GenericFace/Jaw", (0f, open), (0.2f, closed)));
        // Chews half open, peaking at 0.18 seconds. The first and last keys are equal, so the loop
        // repeats without a jump.
        animator.AddClip("Eat", new KeyframeClip(0.36f, loop: true).LocalScale("GenericFace/Jaw", (0f, closed), (0.18f, new Vector3(1.05f, 0.75f, 1f)), (0.36f, closed)));

        customer.genericFace = face;
        customer.customerAnimator = animator;
        return head;
    }

    private static SceneObject BuildMouth(Scene scene, Transform parent, CustomerBehaviour customer)
    {
        var mouth = scene.CreateObject("Mouth", parent);
        // The tag comes from the slice's own constant, so the mouth and the slices cannot come to
        // use different names.
        mouth.Tag = CollectableSliceBehaviour.MouthTag;
        mouth.Transform.LocalPosition = MouthPosition;
        var trigger = mouth.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.4f;
        // The trigger's own transform is the magnet point, so moving the mouth moves both the
        // point and the area around it.
        customer.magnetPos = mouth.Transform;

        var crumbs = scene.CreateObject("EatParticles", mouth.Transform);
        var effect = crumbs.AddComponent<ParticleEffect>();
        // Silent until started, and then, being looped, it keeps going until it is stopped.
        effect.PlayOnAwake = false;
        effect.Looping = true;
        // At 30 a second, each living 0.7 seconds, about 21 crumbs are in the air once the stream
        // is steady.
        effect.RatePerSecond = 30f;
        effect.Lifetime = 0.7f;
        // Particles live in world units, so they are sized for the shrunk customer.
        effect.StartSpeed = 4f * ModelScale;
        effect.SpreadAngle = 60f;
        // Scaled by the same factor as the speed, which keeps the arc in proportion to the model:
        // a crumb thrown straight up rises 4 * 4 / (2 * 12), about 0.67, times ModelScale.
        effect.Gravity = new Vector3(0f, -12f * ModelScale, 0f);
        effect.SizeStart = 0.3f * ModelScale;
        effect.SizeEnd = 0.1f * ModelScale;
        effect.ColorStart = CrumbBrown;
        // The same colour with no alpha, so crumbs fade out without changing hue.
        effect.ColorEnd = CrumbBrown.WithAlpha(0f);
        customer.eatParticles = new[] { effect };
        return mouth;
    }

    /// <summary>
    /// Builds the near holder with the plate and two anchors, and a far holder with only the rim.
    /// </summary>
    private static void BuildPlate(Scene scene, Transform parent, CustomerBehaviour customer, CustomerContent content)
    {
        var holder = scene.CreateObject("PlateHolder", parent).Transform;
        holder.LocalPosition = new Vector3(0f, 6.2f, -4.6f);
        // Starts at the size for the first pizza level. Width and depth come from separate tables,
        // whose values CustomerContent.Read keeps at 0.01 or more, and Y stays 1 so the plate
        // keeps its thickness.
        holder.LocalScale = new Vector3(content.PizzaHolderScalesX[0], 1f, content.PizzaHolderScales[0]);
        ModelBuilder.Part(scene, holder, "Plate", PrimitiveKind.Cylinder, new Vector3(3.6f, 0.25f, 3.6f), Vector3.Zero, PlateWhite);
        // Both anchors hang under the scaled holder, so they spread with the plate: at a depth
        // scale of 2 they lie 1.8 in front of and behind its centre instead of 0.9.
        var platePos = scene.CreateObject("PlatePos", holder).Transform;
        platePos.LocalPosition = new Vector3(0f, 0.25f, -0.9f);
        var farPlatePos = scene.CreateObject("FarPlatePos", holder).Transform;
        farPlatePos.LocalPosition = new Vector3(0f, 0.25f, 0.9f);

        var farHolder = scene.CreateObject("FarPlateHolder", parent).Transform;
        // Copies the position and scale once. The holders are siblings, so a later change to one
        // does not reach the other and must be made to both.
        farHolder.LocalPosition = holder.LocalPosition;
        farHolder.LocalScale = holder.LocalScale;
        var rim = ModelBuilder.Part(scene, farHolder, "PlateRim", PrimitiveKind.Torus, new Vector3(3.8f, 0.3f, 3.8f), new Vector3(0f, 0.1f, 0f), new Color(0.85f, 0.88f, 0.95f));
        rim.TorusThickness = 0.08f;

        customer.plateHolder = holder;
        customer.farPlateHolder = farHolder;
        customer.platePos = platePos;
        customer.farPlatePos = farPlatePos;
    }

    /// <summary>
    /// Gives ControlIK a hand and a target for each side. Arms, hands and targets are all direct
    /// children of the model, so a hand does not follow its arm.
    /// </summary>
    private static void BuildHands(Scene scene, Transform model, CustomerBehaviour customer)
    {
        var reach = model.SceneObject.AddComponent<ControlIK>();
        reach.ikActive = true;
        reach.ikWeight = 1f;
        foreach (var side in new[] { -1f, 1f })
        {
            var target = scene.CreateObject(side < 0 ? "LeftHandTarget" : "RightHandTarget", model).Transform;
            // Near the plate holder's local height of 6.2 and depth of -4.6, so that hands at
            // their targets appear to hold the plate when both share a parent.
            target.LocalPosition = new Vector3(side * 2.4f, 6.4f, -4.3f);
            ModelBuilder.Part(scene, model, side < 0 ? "LeftArm" : "RightArm", PrimitiveKind.Cylinder, new Vector3(1f, 3.2f, 1f), new Vector3(side * 3.3f, 5.4f, -1.8f), Shirt)
                .Transform.LocalEulerAngles = new Vector3(50f, 0f, side * -20f);
            var hand = ModelBuilder.Part(scene, model, side < 0 ? "LeftHand" : "RightHand", PrimitiveKind.Sphere, new Vector3(1.4f, 1.1f, 1.4f), Vector3.Zero, Skin).Transform;
            // The hand is built at the model's origin; its resting place, lower and wider than the
            // target, is passed on through HandRestPose.
            hand.SceneObject.AddComponent<HandRestPose>().rest = new Vector3(side * 3.6f, 3.6f, -2.6f);
            if (side < 0) { reach.leftHand = hand; reach.leftHandPos = target; }
            else { reach.rightHand = hand; reach.rightHandPos = target; }
        }
    }

    /// <summary>
    /// Prepares the loose crumbs and the confetti as inactive objects, and the reactions as
    /// templates for later use.
    /// </summary>
    private static void BuildCrumbsAndEffects(Scene scene, Transform parent, CustomerBehaviour customer)
    {
        var crumb = scene.CreateObject("Crumb", parent);
        crumb.Transform.LocalPosition = new Vector3(0f, 6.5f, -3f);
        // Fixed offsets despite the name, so the crumbs are scattered the same way in every scene.
        var random = new[] { new Vector3(-1.2f, 0.3f, 0f), new Vector3(0.8f, -0.4f, -0.1f), new Vector3(0.1f, 0.6f, 0.1f), new Vector3(1.5f, 0.2f, 0f), new Vector3(-0.6f, -0.7f, 0f) };
        for (var i = 0; i < random.Length; i++)
            ModelBuilder.Part(scene, crumb.Transform, "Crumb" + i, PrimitiveKind.Sphere, new Vector3(0.35f), random[i], CrumbBrown);
        crumb.SetActive(false);
        customer.crumb = crumb;

        var confetti = scene.CreateObject("Confetti", parent);
        confetti.Transform.LocalPosition = new Vector3(0f, 14f, -2f);
        var burst = confetti.AddComponent<ParticleEffect>();
        // A burst of 80 opens the show and the steady stream carries it on: 20 a second living 2.2
        // seconds keeps about 44 pieces in the air besides the burst.
        burst.BurstCount = 80;
        burst.RatePerSecond = 20f;
        burst.Looping = true;
        burst.Lifetime = 2.2f;
        burst.StartSpeed = 9f * ModelScale;
        burst.SpeedVariation = 4f * ModelScale;
        burst.SpreadAngle = 70f;
        burst.Gravity = new Vector3(0f, -6f * ModelScale, 0f);
        burst.SizeStart = 0.45f * ModelScale;
        burst.SizeEnd = 0.3f * ModelScale;
        burst.ColorOverLifetime = new Gradient(new[]
        {
            new GradientColorKey(new Color(1f, 0.85f, 0.2f), 0f), new GradientColorKey(new Color(0.3f, 0.8f, 1f), 0.5f), new GradientColorKey(new Color(1f, 0.35f, 0.6f), 1f),
        });
        // Must be activated to be seen, since the effect is already configured and waits only on
        // its object.
        confetti.SetActive(false);
        customer.confetti = confetti;

        customer.happyParticles = new[] { Burst("HappyHearts", new Color(1f, 0.3f, 0.45f)), Burst("HappyStars", new Color(1f, 0.85f, 0.25f)) };
        customer.sadParticles = new[] { Burst("SadDrops", new Color(0.35f, 0.6f, 1f)), Burst("SadCloud", new Color(0.6f, 0.62f, 0.7f)) };
    }

    /// <summary>
    /// Describes a one-shot puff without building it: the lambda only runs when the template is
    /// used, and it keeps the colour given here. With no steady rate and no loop, the 14 particles
    /// are all it emits.
    /// </summary>
    private static Template Burst(string name, Color color) => new(name, obj =>
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.BurstCount = 14;
        effect.RatePerSecond = 0f;
        effect.Looping = false;
        effect.Duration = 0.2f;
        effect.Lifetime = 1f;
        effect.StartSpeed = 3f * ModelScale;
        effect.SpreadAngle = 180f;
        effect.SizeStart = 0.6f * ModelScale;
        effect.SizeEnd = 0.1f * ModelScale;
        effect.ColorStart = color;
        effect.ColorEnd = color.WithAlpha(0f);
        // Added last, when the effect beside it is fully set up.
        obj.AddComponent<ReactionBurst>();
    });
}
