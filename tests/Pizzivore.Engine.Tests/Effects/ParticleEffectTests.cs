/*
 * Checks particle emission, ageing, stopping, capacity, space and blending by counting and reading
 * live particles after fixed frames of 0.05 s. Most tests take a silenced effect from
 * CreateEffect, set only the properties they are about, call Play and step the host, so expected
 * counts follow from rate, burst, lifetime and duration. A burst appears in the first step after
 * Play with age zero, so n steps give an age of n − 1 frames. The seed and template tests leave
 * out Play, because an effect starts on its own when it is created.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Effects;

public sealed class ParticleEffectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no effect or elapsed time
    /// carries over between them.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.05f);

    /// <summary>
    /// Returns an effect that emits nothing until a test gives it a burst or a rate. The clearing
    /// Stop comes first because a new effect starts by itself; without it, emission from the
    /// defaults could mix into the counts. Lifetime 1 s is 20 frames and Duration 0.5 s is 10.
    /// </summary>
    private ParticleEffect CreateEffect(string name = "burst", Transform? parent = null)
    {
        var effect = host.World.ActiveScene.CreateObject(name, parent).AddComponent<ParticleEffect>();
        effect.Stop(clear: true);
        effect.RatePerSecond = 0f;
        effect.Lifetime = 1f;
        effect.Duration = 0.5f;
        return effect;
    }

    [Fact]
    public void Burst_EmitsItsCount_ThenParticlesAgeOutAndTheEffectEnds()
    {
        var effect = CreateEffect();
        effect.BurstCount = 12;

        effect.Play();
        host.Step();
        Assert.Equal(12, effect.ParticleCount);
        Assert.True(effect.IsPlaying);

        // 19 frames make 0.95 s: past the 0.5 s duration, so emission is over, but short of the 1
        // s lifetime, so all 12 still live. Three more frames reach 1.1 s and the last particle is
        // gone, which is what ends IsPlaying.
        host.Step(18);
        Assert.Equal(12, effect.ParticleCount);
        Assert.False(effect.IsEmitting);
        host.Step(3);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Rate_EmitsSteadilyForTheDuration_AndLoopingRepeatsTheBurst()
    {
        var steady = CreateEffect("steam");
        steady.RatePerSecond = 20f;
        steady.Lifetime = 10f;
        steady.Duration = 1f;
        var looping = CreateEffect("sparkle");
        looping.BurstCount = 3;
        // A lifetime far beyond the 1.5 s stepped means no particle dies, so the count equals
        // everything emitted.
        looping.Lifetime = 10f;
        looping.Looping = true;

        steady.Play();
        looping.Play();
        host.Step(30);

        // 20 per second for 1 s gives 20; one either way allows for rounding of the accumulated
        // fraction at the edges.
        Assert.InRange(steady.ParticleCount, 19, 21);
        Assert.False(steady.IsEmitting);
        // Cycles start at 0, 0.5, 1.0 and 1.5 s within the 1.5 s stepped.
        Assert.InRange(looping.ParticleCount, 9, 12);
        Assert.True(looping.IsEmitting);
    }

    [Fact]
    public void Stop_WithClearEmptiesAtOnce_WithoutClearLetsLiveParticlesFinish()
    {
        var cleared = CreateEffect("crumbs");
        var finishing = CreateEffect("steam");
        foreach (var e in new[] { cleared, finishing })
        {
            e.RatePerSecond = 40f;
            e.Looping = true;
            e.Play();
        }
        // At 40 per second a frame adds about two particles, so both effects hold some when they
        // are stopped.
        host.Step(5);

        cleared.Stop(clear: true);
        finishing.Stop();

        Assert.Equal(0, cleared.ParticleCount);
        Assert.False(cleared.IsPlaying);
        var left = finishing.ParticleCount;
        Assert.True(left > 0);
        Assert.True(finishing.IsPlaying);
        host.Step();
        Assert.True(finishing.ParticleCount <= left, "a stopped effect emits nothing new");
        // With the step above this makes 26 frames, or 1.3 s, longer than the 1 s that the
        // youngest particle has left at most.
        host.Step(25);
        Assert.False(finishing.IsPlaying);
    }

    [Fact]
    public void PlayAndStop_ReachChildEffects_UnlessAskedNotTo()
    {
        var parent = CreateEffect("buff");
        var child = CreateEffect("ring", parent.Transform);
        child.BurstCount = 4;

        parent.Play();
        host.Step();
        Assert.Equal(4, child.ParticleCount);

        // Only the child has a burst set, so its count shows how far a call reaches: it stays 4
        // when children are left out and drops to 0 with the default, which includes them.
        parent.Stop(clear: true, withChildren: false);
        Assert.Equal(4, child.ParticleCount);
        parent.Stop(clear: true);
        Assert.Equal(0, child.ParticleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Capacity_CapsLiveParticles_SetOrGivenAtConstruction(bool atConstruction)
    {
        ParticleEffect effect;
        if (atConstruction)
        {
            // CreateEffect adds its own instance, so this branch has to silence the one it
            // constructed itself.
            effect = host.World.ActiveScene.CreateObject("sized").AddComponent(new ParticleEffect(capacity: 5));
            effect.Stop(clear: true);
            effect.RatePerSecond = 0f;
        }
        else
        {
            effect = CreateEffect();
            effect.Capacity = 5;
        }
        effect.BurstCount = 50;
        Assert.Equal(5, effect.Capacity);

        effect.Play();
        host.Step();

        // The burst asks for 50, and the 45 beyond the capacity are dropped. The Particles span
        // covers live particles only, so its length matches the count.
        Assert.Equal(5, effect.ParticleCount);
        Assert.Equal(5, effect.Particles.Length);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void Particles_LeaveAlongLocalUp_AndFollowTheEffectOnlyInLocalSpace(ParticleSimulationSpace space)
    {
        var effect = CreateEffect();
        effect.SimulationSpace = space;
        effect.BurstCount = 1;
        effect.SpreadAngle = 0f;
        effect.StartSpeed = 2f;
        // Turned 90° about Z, local up points along world −X.
        effect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        effect.Play();
        // Eleven steps age the particle by ten frames, 0.5 s, and at speed 2 it has travelled 1
        // unit.
        host.Step(11);
        var p = effect.Particles[0].Position;
        Assert.Equal(-1f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);

        // The move is made after emission: a local particle is carried up to Y 5, while a world
        // one keeps Y 0. Its own motion runs along X and leaves Y alone.
        effect.Transform.LocalPosition = new Vector3(0, 5, 0);
        host.Step();
        var expectedY = space == ParticleSimulationSpace.Local ? 5f : 0f;
        Assert.Equal(expectedY, effect.Particles[0].Position.Y, 3);
    }

    [Fact]
    public void SizeAndColour_BlendOverLife_AndSizeFollowsTheEffectsScale()
    {
        var holder = host.World.ActiveScene.CreateObject("slice");
        holder.Transform.LocalScale = new Vector3(0.5f);
        var effect = CreateEffect("landing", holder.Transform);
        effect.BurstCount = 1;
        effect.StartSpeed = 0f;
        effect.SizeStart = 1f;
        effect.SizeEnd = 0f;
        effect.ColorStart = Color.Red;
        effect.ColorEnd = Color.Blue.WithAlpha(0f);

        effect.Play();
        host.Step(11);

        // Halfway through life the size has blended from 1 to 0.5, and the holder's scale of 0.5
        // halves it to 0.25. Red with alpha 1 and transparent blue meet at 0.5 in R, B and A.
        var p = effect.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 3);
        Assert.Equal(0.25f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.R, 3);
        Assert.Equal(0.5f, p.Color.B, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Fact]
    public void Emission_IsReplayedExactlyBySeed()
    {
        // Each run gets its own host, so the random sequence starts from the seed alone. Positions
        // are copied out before the host is disposed.
        static Vector3[] Run(ulong seed)
        {
            using var h = new HeadlessHost(new WorldOptions { Seed = seed }, 0.05f);
            var e = h.World.ActiveScene.CreateObject("confetti").AddComponent<ParticleEffect>();
            e.BurstCount = 8;
            e.SpreadAngle = 60f;
            e.SpeedVariation = 0.3f;
            e.EmitterRadius = 0.5f;
            e.Gravity = new Vector3(0, -9.81f, 0);
            h.Step(6);
            var positions = new Vector3[e.ParticleCount];
            for (var i = 0; i < positions.Length; i++) positions[i] = e.Particles[i].Position;
            return positions;
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void PlayOnAwake_StartsAnEffectBuiltFromATemplate()
    {
        var template = new Template("happy", root =>
        {
            var e = root.AddComponent<ParticleEffect>();
            e.BurstCount = 6;
            e.RatePerSecond = 0f;
        });

        // The template's builder sets the burst before the first step, so the self-started effect
        // emits with those values.
        var effect = host.World.ActiveScene.Instantiate(template).GetComponent<ParticleEffect>()!;
        host.Step();

        Assert.Equal(6, effect.ParticleCount);
    }

    [Fact]
    public void Simulating_AllocatesNothingPerFrame()
    {
        var effect = CreateEffect();
        effect.Capacity = 64;
        effect.RatePerSecond = 200f;
        effect.BurstCount = 10;
        effect.Looping = true;
        effect.Gravity = new Vector3(0, -3, 0);
        effect.Play();
        // Warm-up of 0.32 s: the burst of 10 plus 200 per second asks for about 74 particles, so
        // the capacity of 64 is reached and first-call allocations are over before measuring.
        for (var i = 0; i < 20; i++) effect.Simulate(0.016f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Simulate is called directly to keep the host's own work out of the measurement. 3.2 s
        // cover several lifetimes and loops, so dying, emitting and restarting are all included.
        for (var i = 0; i < 200; i++) effect.Simulate(0.016f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(64, effect.ParticleCount);
    }

    public void Dispose() => host.Dispose();
}
