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

    // A burst's particles live a second and one comes every half second: three of a kind at most are playing.
    private const int BurstsPerTemplate = 3;
    private readonly List<ReactionBurst> bursts = new(4 * BurstsPerTemplate);
    private TemplateStock? burstStock;

    /// <summary>
    /// Makes the reaction bursts ahead, when the level is built: the customer only wakes at the end of the run,
    /// and its first bursts are then only placed.
    /// </summary>
    public void StageBursts()
    {
        var stock = new TemplateStock(Scene);
        foreach (var template in happyParticles) stock.Expect(template, BurstsPerTemplate);
        foreach (var template in sadParticles) stock.Expect(template, BurstsPerTemplate);
        stock.StageAll();
        burstStock = stock;
    }

    /// <summary>A finished burst of <paramref name="template"/> played again, else a staged or new one.</summary>
    private SceneObject TakeBurst(Template template)
    {
        for (var i = 0; i < bursts.Count; i++)
        {
            var kept = bursts[i];
            if (kept.template != template || !kept.IsFree) continue;
            kept.Relaunch();
            return kept.SceneObject;
        }
        var made = burstStock is { } stock ? stock.Take(template, Transform) : Scene.Instantiate(template, Transform);
        if (made.GetComponent<ReactionBurst>() is { } burst)
        {
            burst.template = template;
            bursts.Add(burst);
        }
        return made;
    }

    /// <summary>A reaction burst above the customer every half second until the scene is left.</summary>
    private IEnumerator SpawnParticle(bool isHappy)
    {
        var templates = isHappy ? happyParticles : sadParticles;
        if (templates.Length > 0)
        {
            var random = World.Random;
            var template = templates[random.Range(0, templates.Length)];
            var burst = TakeBurst(template);
            burst.Transform.LocalPosition = new Vector3(random.Range(-2f, 2f), random.Range(6f, 10f), -1f);
        }
        yield return new WaitSeconds(0.5f);
        StartSequence(SpawnParticle(isHappy));
    }
}
