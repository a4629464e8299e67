using Pizzivore.Engine;

/// <summary>
/// One of the customer's reaction effects, kept once made and played again when its particles are gone, so a
/// burst every half second makes and destroys nothing.
/// </summary>
public sealed class ReactionBurst : Component
{
    /// <summary>The customer's template it was made from.</summary>
    public Template? template;

    private ParticleEffect effect = null!;
    private bool relaunch;

    protected override void OnCreate() => effect = SceneObject.GetComponent<ParticleEffect>()!;

    /// <summary>Nothing left of its last burst and no new one asked for.</summary>
    public bool IsFree => !relaunch && !effect.IsPlaying;

    /// <summary>
    /// Bursts again from where it stands in the next frame, as a newly made one would: its first frame starts
    /// it and its late update emits.
    /// </summary>
    public void Relaunch() => relaunch = true;

    protected override void OnUpdate()
    {
        if (!relaunch) return;
        relaunch = false;
        effect.Clear();
        effect.Play();
    }
}
