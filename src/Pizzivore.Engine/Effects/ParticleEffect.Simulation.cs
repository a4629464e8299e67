/*
 * Steps an effect's particles and prepares them for drawing. OnLateUpdate calls Simulate, which
 * ages and moves the live particles, emits new ones while IsEmitting holds, then derives world
 * position, size and colour from the simulated state. Live particles fill the first count slots of
 * the array, and both removal and emission keep them packed. PlaySelf resets the cycle clock, rate
 * remainder and pending burst that EmitForStep consumes; Emit reaches EmitOne without touching
 * them.
 */
using System.Numerics;

namespace Pizzivore.Engine;

public sealed partial class ParticleEffect
{
    private float cycleTime;
    private float rateAccumulator;
    private bool burstPending;

    /// <summary>One step: age and move the live particles, then emit for this step.</summary>
    internal void Simulate(float deltaSeconds)
    {
        // The negated test also catches NaN. A zero step moves nothing but can still fire a
        // pending burst.
        if (!(deltaSeconds >= 0f) || !float.IsFinite(deltaSeconds)) deltaSeconds = 0f;
        // Ageing comes before emission, so new particles are first drawn at age 0 where they were
        // emitted.
        AgeAndMove(deltaSeconds);
        if (IsEmitting) EmitForStep(deltaSeconds);
        RefreshDrawState();
    }

    private void AgeAndMove(float dt)
    {
        if (count == 0 || dt <= 0f) return;
        var acceleration = SimulationSpace == ParticleSimulationSpace.World ? Gravity : WorldToLocalVector(Gravity);
        // Clamped so that strong drag stops a particle instead of reversing it: Drag 2 at dt 0.1
        // keeps 0.8, Drag 20 keeps 0.
        var keep = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps storage packed; order is still deterministic.
                particles[i] = particles[--count];
                // Slot i now holds a particle not yet visited, so i must not advance.
                continue;
            }
            p.Velocity = (p.Velocity + acceleration * dt) * keep;
            p.SimulatedPosition += p.Velocity * dt;
            i++;
        }
    }

    private void EmitForStep(float dt)
    {
        if (burstPending)
        {
            burstPending = false;
            for (var i = 0; i < BurstCount; i++) EmitOne();
        }
        if (RatePerSecond > 0f)
        {
            // The fraction carries over: 10 per second at dt 0.25 adds 2.5, emitting two and
            // leaving 0.5.
            rateAccumulator += RatePerSecond * dt;
            while (rateAccumulator >= 1f)
            {
                rateAccumulator -= 1f;
                EmitOne();
            }
        }
        cycleTime += dt;
        var duration = MathF.Max(Duration, 1e-3f);
        if (cycleTime < duration) return;
        if (Looping)
        {
            // The overshoot stays in the new cycle. A step spanning several cycles queues one
            // burst, fired next step: 2.3 with duration 1 leaves 0.3.
            cycleTime %= duration;
            burstPending = true;
        }
        else
        {
            IsEmitting = false;
        }
    }

    private void EmitOne()
    {
        if (count == particles.Length || Lifetime <= 0f) return;
        var random = World.Random;
        var direction = ConeDirection(random);
        var variation = SpeedVariation > 0f ? 1f + random.Range(-SpeedVariation, SpeedVariation) : 1f;
        var speed = StartSpeed * variation;
        var offset = EmitterRadius > 0f ? random.InsideUnitSphere() * EmitterRadius : Vector3.Zero;

        ref var p = ref particles[count++];
        p = default;
        p.Lifetime = Lifetime;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var scale = ScaleFactor();
            p.SimulatedPosition = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(direction) * speed * scale;
        }
        else
        {
            // Left unscaled because RefreshDrawState applies the full local-to-world matrix.
            p.SimulatedPosition = offset;
            p.Velocity = direction * speed;
        }
    }

    // Uniform over the spherical cap around +Y with the spread's half-angle.
    private Vector3 ConeDirection(GameRandom random)
    {
        var half = Math.Clamp(SpreadAngle, 0f, 180f) * MathX.Deg2Rad;
        // Drawing the cosine evenly gives equal areas equal chance: at a 90° half-angle, 0.5
        // yields cosine 0.5, or 60°.
        var cosTheta = 1f - random.Value01() * (1f - MathF.Cos(half));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = random.Value01() * MathF.Tau;
        return new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
    }

    private void RefreshDrawState()
    {
        var scale = ScaleFactor();
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var life = p.Lifetime <= 0f ? 1f : Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
            p.Position = local ? Vector3.Transform(p.SimulatedPosition, toWorld) : p.SimulatedPosition;
            p.Size = (SizeStart + (SizeEnd - SizeStart) * life) * scale;
            p.Color = ColorOverLifetime?.Evaluate(life) ?? Color.Lerp(ColorStart, ColorEnd, life);
        }
    }

    // Effects keep their look relative to their object: a burst under a shrunken parent shrinks with it.
    private float ScaleFactor()
    {
        var s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    private Vector3 WorldToLocalVector(Vector3 world)
    {
        // Dividing cancels the scale LocalToWorld applies later: at uniform scale 2, a pull of 10
        // is stored as 5. Near-zero scales skip the division.
        var scale = ScaleFactor();
        var local = Transform.InverseTransformDirection(world);
        return scale > 1e-6f ? local / scale : local;
    }
}
