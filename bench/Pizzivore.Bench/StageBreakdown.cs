/*
 * Add folds each finished set of timings into one running sum per stage and one frame count; the
 * means and the table are worked out from those only on request. Sweeps therefore weigh by their
 * number of frames, not equally.
 */
using System.Text;
using Pizzivore.Engine;

namespace Pizzivore.Bench;

/// <summary>Stage times summed over several worlds' ticks, printed as mean microseconds per frame and share of the frame.</summary>
public sealed class StageBreakdown
{
    /// <summary>
    /// Indexed by the stage's enum value, so those values must run from 0 to Count - 1.
    /// </summary>
    private readonly double[] seconds = new double[FrameStageTimings.Stages.Count];
    private long frames;

    public void Add(FrameStageTimings timings)
    {
        foreach (var stage in FrameStageTimings.Stages) seconds[(int)stage] += timings.Total(stage).TotalSeconds;
        frames += timings.Frames;
    }

    /// <summary>
    /// Seconds per frame scaled to microseconds: 0.6 s over 600 frames gives 1000.
    /// </summary>
    public double MeanMicroseconds(FrameStage stage) => frames == 0 ? 0 : seconds[(int)stage] / frames * 1e6;

    public string Describe(string what)
    {
        if (frames == 0) return $"{what}: no frames measured";
        var frame = seconds.Sum();
        var text = new StringBuilder();
        text.AppendLine(FormattableString.Invariant($"{what}: {frames} frames, mean {frame / frames * 1e6:0.0} us per frame"));
        text.AppendLine("| stage        | us/frame |  share |");
        text.AppendLine("|--------------|---------:|-------:|");
        foreach (var stage in FrameStageTimings.Stages)
        {
            var s = seconds[(int)stage];
            text.AppendLine(FormattableString.Invariant($"| {stage,-12} | {s / frames * 1e6,8:0.0} | {100 * s / frame,5:0.0} % |"));
        }
        return text.ToString();
    }
}
