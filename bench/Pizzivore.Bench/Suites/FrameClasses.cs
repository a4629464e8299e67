using System.Globalization;
using System.Text;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// What happened in each measured frame (fixed steps, contacts, a pickup swallowed, a level-up, a slice
/// landing, the camera moving, labels fading under the top band), so that the long frames can be told
/// apart: the frame times per class (wall, and the ticking thread's CPU time, which other load on the machine
/// does not stretch), the stages' mean times per class, and the slowest frames one by one.
/// Read outside the timed part of the frame, so the frame times stay as they are; its records add about 300
/// bytes a frame to the sweep's bytes per frame (not to the timed frame's own).
/// </summary>
public sealed class FrameClasses
{
    private readonly record struct Frame(double Micros, double CpuMicros, int Steps, int Contacts, bool Eaten, bool LevelUp, bool Landed,
        bool CameraMoved, int Fading, int FadeChanges, double[] Stages);

    private readonly List<Frame> frames = new();
    private List<TopBandFade>? fades;
    private float[] alphas = [];
    private long steps;
    private int eaten, landed, level;
    private CameraState camera;
    private bool cameraMovedBefore;

    public void Begin(World world)
    {
        steps = world.Physics.StepsTaken;
        var pizza = PlayerBehaviour.Instance;
        eaten = pizza?.collectableBehaviours.Count ?? 0;
        landed = pizza?.sliceBehaviours.Count ?? 0;
        level = pizza?.baseLevel ?? 0;
        if (fades is null)
        {
            fades = world.ActiveScene.FindAll<TopBandFade>(includeInactive: true);
            alphas = new float[fades.Count];
            for (var i = 0; i < fades.Count; i++) alphas[i] = AlphaOf(fades[i]);
            camera = world.Cameras.State;
        }
    }

    public void End(World world, double micros, double cpuMicros)
    {
        var pizza = PlayerBehaviour.Instance;
        var timings = world.StageTimings;
        var stages = new double[FrameStageTimings.Stages.Count];
        foreach (var stage in FrameStageTimings.Stages) stages[(int)stage] = timings.Last(stage).TotalMicroseconds;
        var fading = 0;
        var changes = 0;
        for (var i = 0; i < fades!.Count; i++)
        {
            var a = AlphaOf(fades[i]);
            if (a > 0f && a < 1f) fading++;
            if (a != alphas[i]) changes++;
            alphas[i] = a;
        }
        var state = world.Cameras.State;
        // The labels measure themselves before the camera's stage of the frame: what they see moved is the
        // camera's move in the frame before.
        var moved = cameraMovedBefore;
        cameraMovedBefore = !state.Equals(camera);
        camera = state;
        frames.Add(new Frame(micros, cpuMicros, (int)(world.Physics.StepsTaken - steps), world.Physics.ContactCount,
            (pizza?.collectableBehaviours.Count ?? 0) > eaten, (pizza?.baseLevel ?? 0) != level,
            (pizza?.sliceBehaviours.Count ?? 0) > landed, moved, fading, changes, stages));
    }

    /// <summary>A sweep ends: the next one has a new scene and labels.</summary>
    public void EndSweep() => fades = null;

    private static float AlphaOf(TopBandFade fade) => fade.graphics.Length == 0 ? 1f : fade.graphics[0].Tint.A;

    public string Describe(string what)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"frame classes, {what} ({frames.Count} frames; us)");
        text.AppendLine("| class | frames | median | p95 | p99 | max | CPU median | CPU p95 | CPU p99 | " + string.Join(" | ", FrameStageTimings.Stages.Select(s => s.ToString())) + " |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|" + string.Concat(FrameStageTimings.Stages.Select(_ => "---:|")));
        void Row(string name, Func<Frame, bool> where)
        {
            var chosen = frames.Where(where).ToList();
            if (chosen.Count == 0) return;
            var times = new Samples();
            var cpu = new Samples();
            foreach (var f in chosen)
            {
                times.Add(f.Micros);
                cpu.Add(f.CpuMicros);
            }
            var means = FrameStageTimings.Stages.Select(s => chosen.Average(f => f.Stages[(int)s]).ToString("0", CultureInfo.InvariantCulture));
            text.AppendLine(FormattableString.Invariant($"| {name} | {chosen.Count} | {times.Median:0} | {times.P95:0} | {times.P99:0} | {times.Max:0} | {cpu.Median:0} | {cpu.P95:0} | {cpu.P99:0} | ") + string.Join(" | ", means) + " |");
        }
        Row("all", _ => true);
        for (var s = 0; s <= 3; s++) { var n = s; Row($"{n} steps", f => f.Steps == n); }
        Row("pickup swallowed", f => f.Eaten);
        Row("level-up", f => f.LevelUp);
        Row("slice landed", f => f.Landed);
        Row("nothing eaten, landed or levelled", f => !f.Eaten && !f.LevelUp && !f.Landed);
        Row("camera moved (frame before)", f => f.CameraMoved);
        Row("camera still (frame before)", f => !f.CameraMoved);
        Row("labels changing tint", f => f.FadeChanges > 0);
        Row("no label changing tint", f => f.FadeChanges == 0);
        Row("2 steps, nothing eaten, landed or levelled", f => f.Steps == 2 && !f.Eaten && !f.LevelUp && !f.Landed);
        Row("2 steps, camera moved, nothing else", f => f.Steps == 2 && f.CameraMoved && !f.Eaten && !f.LevelUp && !f.Landed);
        var p99 = frames.Select(f => f.Micros).Order().ElementAt(Math.Max(0, (int)Math.Ceiling(0.99 * frames.Count) - 1));
        Row("at or above p99", f => f.Micros >= p99);
        var p95 = frames.Select(f => f.Micros).Order().ElementAt(Math.Max(0, (int)Math.Ceiling(0.95 * frames.Count) - 1));
        Row("p95 to p99", f => f.Micros >= p95 && f.Micros < p99);
        Row("below p95", f => f.Micros < p95);
        text.AppendLine();
        text.AppendLine("slowest frames: us, steps, contacts, eaten, level-up, landed, camera moved, fading, tint changes; Physics / Updates / Tweens / LateUpdates / Destroys us");
        foreach (var f in frames.OrderByDescending(f => f.Micros).Take(30))
            text.AppendLine(FormattableString.Invariant(
                $"{f.Micros,7:0} {f.Steps} {f.Contacts,4} {(f.Eaten ? 'E' : '.')} {(f.LevelUp ? 'L' : '.')} {(f.Landed ? 'S' : '.')} {(f.CameraMoved ? 'C' : '.')} {f.Fading,3} {f.FadeChanges,3}; {f.Stages[(int)FrameStage.Physics],6:0} {f.Stages[(int)FrameStage.Updates],5:0} {f.Stages[(int)FrameStage.Tweens],5:0} {f.Stages[(int)FrameStage.LateUpdates],5:0} {f.Stages[(int)FrameStage.Destroys],5:0}"));
        return text.ToString();
    }
}
