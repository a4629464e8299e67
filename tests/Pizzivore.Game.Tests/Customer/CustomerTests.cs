/*
 * Serves a pizza to the customer and follows the scene to its verdict: the slide onto the plate,
 * the move to the mouth, the calorie count, the reaction and the level result. Each test gets its
 * own stage with a customer and a camera rig added. Serve sets the calories and starts the
 * sequence; the tests then step the host and recognise each phase by something observable, such as
 * the pizza's new parent or the talk bubble appearing. Limits on the waiting make a stalled
 * sequence fail instead of running on for ever.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;
using Pizzivore.Game.Tests.Flow;

namespace Pizzivore.Game.Tests.Customer;

public sealed class CustomerTests : IDisposable
{
    /// <summary>
    /// The order in the callback matters: the camera rig takes the transforms of both player and
    /// customer, so the customer is built first. The player must already be in the scene when the
    /// callback runs.
    /// </summary>
    private readonly FlowStage stage = new(scene =>
    {
        var player = scene.FindObject("Player")!.Transform;
        var customer = CustomerStageBuilder.Build(scene, ContentLibrary.Default.Customer);
        CameraRigBuilder.Build(scene, player, customer.Root.Transform);
    });

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Returns with the sequence only just started, so callers have to step the host to see
    /// anything happen. The calories are set before AnimateHolder, and the step between them runs
    /// one frame with the customer active and in place.
    /// </summary>
    private CustomerBehaviour Serve(float target, float collected)
    {
        stage.Open(1);
        // The search includes inactive objects so that it finds the customer before the next line
        // switches it on.
        var customer = stage.World.ActiveScene.FindFirst<CustomerBehaviour>(includeInactive: true)!;
        customer.SceneObject.SetActive(true);
        customer.Transform.Position = new Vector3(0, 0, 15);
        customer.SetCal(target, collected);
        stage.Host.Step();
        customer.AnimateHolder();
        return customer;
    }

    /// <summary>
    /// The limit is inclusive: 900 of 1000 is fed, 899.99 is not. A target of 0 counts as fed even
    /// with 0 eaten, where a plain division would give NaN and compare as false.
    /// </summary>
    [Theory]
    [InlineData(900f, 1000f, true)]
    [InlineData(899.99f, 1000f, false)]
    [InlineData(0f, 1000f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(5f, 0f, true)]
    [InlineData(1500f, 1000f, true)]
    public void Verdict_IsFedAtNinetyPercent_AndWithNoTarget(float eaten, float target, bool fed) =>
        Assert.Equal(fed, CustomerBehaviour.IsFed(eaten, target));

    /// <summary>
    /// Nothing is stepped after SetCal, so the texts and the gauge must be written within the call
    /// itself. The collected 950 is stored but not shown, because the display has to start its
    /// count from zero.
    /// </summary>
    [Fact]
    public void SetCal_ShowsTheNeedInBlue_AndAnEmptyGauge_WhateverWasCollected()
    {
        stage.Open(1);
        var customer = stage.World.ActiveScene.FindFirst<CustomerBehaviour>(includeInactive: true)!;
        customer.SceneObject.SetActive(true);
        customer.SetCal(1200f, 950f);

        Assert.Equal("Needed: \n <color=#0082FF>1200 kcal</color>", customer.calText.Text);
        Assert.Equal(0f, customer.slider.Value);
        Assert.Equal("0 kcal", customer.collectedCalText.Text);
        Assert.Equal((1200f, 950f), (customer.targetCal, customer.collectedCal));
    }

    [Fact]
    public void ServedPizza_ComesInOverThePlatesRim_NeverBelowIt_AndLandsOnThePlate()
    {
        var customer = Serve(1000f, 950f);
        var pizza = PlayerBehaviour.Instance!.pizzaHolder;
        var plateY = customer.platePos.Position.Y;
        var pizzaSize = pizza.LocalScale.X;
        // Midway through the slide the close-up camera would see a pizza at plate height in front of the belly:
        // it must still be well above the plate there, and never under it before it lands.
        var lowest = float.MaxValue;
        // Counts steps from the start of the slide. Step 22 is the midway sample, where the pizza
        // must be more than half its own width above the plate. The lowest height is tracked only
        // from step 16, so the pizza may start below the plate and rise first. More than 59 steps
        // means it never arrived.
        var frames = 0;
        while (pizza.Parent != customer.platePos)
        {
            stage.Host.Step();
            if (++frames == 22) Assert.True(pizza.Position.Y - plateY > 0.5f * pizzaSize, $"pizza at {pizza.Position.Y}, plate at {plateY} midway");
            if (frames > 15) lowest = MathF.Min(lowest, pizza.Position.Y);
            Assert.True(frames < 60, "the pizza never reached the plate");
        }
        // The small allowance covers float rounding when the pizza settles at plate height.
        Assert.True(lowest >= plateY - 1e-3f, $"the pizza dipped to {lowest} under the plate at {plateY}");
        Assert.Equal(plateY, pizza.Position.Y, 2);
    }

    [Fact]
    public void FedCustomer_CountsUpToTheCollectedCalories_SaysYummy_AndWins()
    {
        // 950 of 1000 is 0.95, above the 0.9 needed, so this customer is fed without being full.
        var customer = Serve(1000f, 950f);
        var pizza = PlayerBehaviour.Instance!.pizzaHolder;

        stage.Host.RunUntil(() => pizza.Parent == customer.magnetPos, 120, "the pizza to reach the mouth");
        // The count must still be at zero when the pizza reaches the mouth; counting during the
        // slide would fail here.
        Assert.Equal("0 kcal", customer.collectedCalText.Text);
        stage.Host.RunUntil(() => customer.talkBubble.ActiveSelf, 300, "the verdict");

        Assert.Equal("950 kcal", customer.collectedCalText.Text);
        Assert.Equal(0.95f, customer.slider.Value, 3);
        Assert.Equal(CustomerBehaviour.FedText, customer.talkBubbleText.Text);
        Assert.True(customer.confetti.ActiveSelf);
        // A fed face has blend shape 0 at 0 and shape 1 at 100; the hungry test expects the
        // reverse.
        Assert.Equal((0f, 100f), (customer.humanoidFaces[0].GetBlendShapeWeight(0), customer.humanoidFaces[0].GetBlendShapeWeight(1)));
        Assert.Equal(1, customer.customerAnimatorHumanoid.TriggerCount("Happy"));

        var afterVerdict = stage.GameSecondsUntil(() => stage.Ui.levelFinished, "the result routine");
        // Measured in game seconds from the verdict: 2.25 in total, give or take 0.05. Changing
        // either wait in the result sequence means changing this sum.
        Assert.Equal(0.75 + 1.5, afterVerdict, 0.05);
        stage.Host.RunUntil(() => stage.Ui.lastResult is not null, 30, "the result");
        Assert.Equal(new LevelResult(LevelResultKind.ClaimCollectable, 0), stage.Ui.lastResult);
    }

    // Each frame of the count-up shows the count as it stands, in whole calories, however the digits change.
    [Fact]
    public void CountUp_ShowsTheCurrentCountEveryFrame()
    {
        // The target is passed by 5, so the text grows from one digit at "0 kcal" to four at "1005
        // kcal".
        var customer = Serve(1000f, 1005f);
        var shown = new HashSet<string>();
        for (var frame = 0; frame < 400 && !customer.talkBubble.ActiveSelf; frame++)
        {
            stage.Host.Step();
            // The expected text is rebuilt from the live count after each step, so a label lagging
            // one frame behind fails. The set of texts then proves that the count climbs in many
            // steps and does not jump to its end.
            var expected = customer.currentCal.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + CustomerBehaviour.CalorieUnit;
            Assert.Equal(expected, customer.collectedCalText.Text);
            shown.Add(customer.collectedCalText.Text);
        }
        Assert.Contains("1005 kcal", shown);
        Assert.True(shown.Count > 10, $"counted up through {shown.Count} texts");
    }

    [Fact]
    public void HungryCustomer_SaysSo_BlinksAndPulses_AndFails()
    {
        // 400 of 1000 is 0.4, well below the 0.9 needed.
        var customer = Serve(1000f, 400f);
        stage.Host.RunUntil(() => customer.talkBubble.ActiveSelf, 400, "the verdict");

        Assert.Equal(CustomerBehaviour.HungryText, customer.talkBubbleText.Text);
        Assert.Equal((100f, 0f), (customer.humanoidFaces[0].GetBlendShapeWeight(0), customer.humanoidFaces[0].GetBlendShapeWeight(1)));
        Assert.False(customer.confetti.ActiveSelf);
        // Blink and pulse both swing back and forth, so the values below hold for this moment
        // after the verdict. A change to either rhythm may need another sampling time.
        stage.Host.StepSeconds(0.25f);
        Assert.True(customer.fillBG.Color.A > 0.4f, "the gauge's backdrop blinks up");
        Assert.True(customer.stomach.LocalScale.X > 1.01f, "the stomach pulses");

        stage.Host.RunUntil(() => stage.Ui.lastResult is not null, 200, "the result");
        Assert.Equal(LevelResultKind.LevelFail, stage.Ui.lastResult!.Value.Kind);
    }

    [Fact]
    public void Overeating_FillsTheGauge_WhileTheCountKeepsGoing()
    {
        // 1500 of 1000 would be 1.5 on the gauge; the slider must stop at 1 while the text goes on
        // to the full amount.
        var customer = Serve(1000f, 1500f);
        stage.Host.RunUntil(() => customer.talkBubble.ActiveSelf, 400, "the verdict");

        Assert.Equal(1f, customer.slider.Value);
        Assert.Equal("1500 kcal", customer.collectedCalText.Text);
    }

    // The bursts come every half second from a few kept effects: each one played again bursts whole, afresh,
    // from where it was put this time, and none piles up.
    [Fact]
    public void ReactionBursts_KeepComing_FromAFewKeptEffects_EachBurstingAfreshWhereItIsPut()
    {
        var customer = Serve(1000f, 950f);
        stage.Host.RunUntil(() => customer.talkBubble.ActiveSelf, 300, "the verdict");
        // Remembers the particle count each effect had in the previous frame. A launch is a change
        // from 0 to more than 0, and an effect not met before reads as 0, so its first burst
        // counts too.
        var seen = new Dictionary<ParticleEffect, int>();
        var launches = 0;
        for (var frame = 0; frame < (int)(6f / stage.Host.FrameTime); frame++)
        {
            stage.Host.Step();
            foreach (var child in customer.Transform.Children)
            {
                if (!child.SceneObject.Name.StartsWith("Happy", StringComparison.Ordinal)) continue;
                var effect = child.SceneObject.GetComponent<ParticleEffect>()!;
                if (seen.GetValueOrDefault(effect) == 0 && effect.ParticleCount > 0)
                {
                    launches++;
                    Assert.Equal(effect.BurstCount, effect.ParticleCount);
                    foreach (var p in effect.Particles)
                        Assert.True(Vector3.Distance(p.Position, child.Position) < 0.5f, $"bursts from {child.Position}, a particle at {p.Position}");
                }
                seen[effect] = effect.ParticleCount;
            }
        }

        // Six seconds with a burst each half second give 12 launches; one more or less allows for
        // where the window starts and ends.
        Assert.InRange(launches, 11, 13);
        // Counts distinct effect objects, not launches. With at least 11 launches from at most 6
        // effects, some must have been played again.
        Assert.InRange(seen.Count, 2, 6);
    }
}
