/*
 * Checks that delayed changes to an object's active state or a component's enabled state arrive
 * late, on real time, and only while both target and owner exist. Frames last a tenth of a second,
 * so step counts translate directly into waiting time. Each test asks for the change, steps the
 * host and then reads the flag.
 */
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Game.Tests.Helpers;

public sealed class DelayedSetterTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);
    private Scene Scene => host.World.ActiveScene;

    public void Dispose() => host.Dispose();

    private sealed class Owner : Component;

    [Fact]
    public void SetActive_WithZeroDelay_AppliesOnALaterFrame_NotInsideTheCall()
    {
        var owner = Scene.CreateObject("owner").AddComponent<Owner>();
        var target = Scene.CreateObject("target");

        target.SetActive(false, owner, 0f);
        Assert.True(target.ActiveSelf);
        host.Step();
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void Delay_CountsRealTime_EvenWhilePaused()
    {
        var owner = Scene.CreateObject("owner").AddComponent<Owner>();
        var target = Scene.CreateObject("target");
        host.World.Time.TimeScale = 0f;

        target.SetActive(false, owner, 1f);
        // Nine frames make 0.9 s, short of the delay; two more make 1.1 s. Stopping clear of 1 s
        // on both sides avoids depending on rounding, as 0.1 isn't exact in binary.
        host.Step(9);
        Assert.True(target.ActiveSelf);
        host.Step(2);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void DestroyedTargetOrOwner_DropsTheChange()
    {
        var owner = Scene.CreateObject("owner").AddComponent<Owner>();
        var goneTarget = Scene.CreateObject("gone").AddComponent<Owner>();
        var keptTarget = Scene.CreateObject("kept");
        var ownerToGo = Scene.CreateObject("owner2").AddComponent<Owner>();

        goneTarget.SetEnabledDelayed(false, owner, 0.2f);
        keptTarget.SetActive(false, ownerToGo, 0.2f);
        Scene.DestroyNow(goneTarget.SceneObject);
        Scene.DestroyNow(ownerToGo.SceneObject);
        // Half a second is well past the 0.2 s delay, so an unchanged flag means the change was
        // dropped, not still waiting.
        host.Step(5);

        Assert.True(keptTarget.ActiveSelf);
        Assert.True(goneTarget.Enabled);
    }
}
