using System.Collections;
using System.Numerics;
using Pizzivore.Engine;

/// <summary>The customer's face, words and effects after the verdict.</summary>
public sealed partial class CustomerBehaviour
{
    public const string HungryText = "<color=#FF3B3B>I am still HUNGRY!</color>";
    public const string FedText = "<color=#6CFF3B>YUMMY!</color>";

    private const int SadShape = 0;
    private const int HappyShape = 1;

    private void ShowHungry()
    {
        talkBubbleText.Text = HungryText;
        customerAnimatorHumanoid.SetTrigger("Sad");
        SetFaces(sad: 100f, happy: 0f);
        World.Tweens.To(() => fillBG.Color.A, a => fillBG.Color = fillBG.Color with { A = a }, 1f, 0.5f)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(fillBG);
        stomach.TweenScale(1.25f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    private void ShowFed()
    {
        confetti.SetActive(true);
        talkBubbleText.Text = FedText;
        SetFaces(sad: 0f, happy: 100f);
        customerAnimatorHumanoid.SetTrigger("Happy");
    }

    private void SetFaces(float sad, float happy)
    {
        foreach (var face in humanoidFaces)
        {
            face.SetBlendShapeWeight(SadShape, sad);
            face.SetBlendShapeWeight(HappyShape, happy);
        }
    }

    /// <summary>A reaction burst above the customer every half second until the scene is left.</summary>
    private IEnumerator SpawnParticle(bool isHappy)
    {
        var templates = isHappy ? happyParticles : sadParticles;
        if (templates.Length > 0)
        {
            var random = World.Random;
            var template = templates[random.Range(0, templates.Length)];
            var burst = Scene.Instantiate(template, Transform);
            burst.Transform.LocalPosition = new Vector3(random.Range(-2f, 2f), random.Range(6f, 10f), -1f);
        }
        yield return new WaitSeconds(0.5f);
        StartSequence(SpawnParticle(isHappy));
    }
}
