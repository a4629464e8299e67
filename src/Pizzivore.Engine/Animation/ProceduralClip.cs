namespace Pizzivore.Engine;

/// <summary>A clip whose pose is computed by a delegate from the root and the normalised progress in [0, 1].</summary>
public sealed class ProceduralClip : AnimatorClip
{
    private readonly Action<Transform, float> pose;

    /// <param name="pose">Called with the root and the progress through the clip, 0 at its start and 1 at its end.</param>
    public ProceduralClip(float duration, bool loop, Action<Transform, float> pose) : base(duration, loop) =>
        this.pose = pose ?? throw new ArgumentNullException(nameof(pose));

    public override void Apply(Transform root, float time) => pose(root, Progress(time));
}
