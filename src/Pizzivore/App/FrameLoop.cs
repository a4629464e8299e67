using Pizzivore.Desktop.Interface;
using Pizzivore.Desktop.Platform;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Desktop.Scripting;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.App;

/// <summary>
/// The window's frame: measure real time, tick the world once, draw what it holds, save any screenshot
/// due, then wait for the next frame at the world's target rate. Game code never runs inside drawing.
/// </summary>
public sealed class FrameLoop(WindowHost window, World world, IClock clock)
{
    public ScreenshotWriter? Screenshots { get; init; }
    public ScriptedInput? Script { get; init; }
    public long? FrameLimit { get; init; }

    /// <summary>When set, every frame advances time by one period of the target rate and this clock follows it.</summary>
    public ManualClock? FixedStepClock { get; init; }

    /// <summary>Called after every tick, before drawing; a true result ends the loop.</summary>
    public Func<World, bool>? StopWhen { get; init; }

    /// <summary>Called after every tick, before drawing.</summary>
    public Action<World>? AfterTick { get; init; }

    public long FramesDrawn { get; private set; }

    public int Run(SceneRenderer scene, UiRenderer ui)
    {
        var pacer = new FramePacer(clock);
        var awayPause = new AwayPause();
        var last = clock.Seconds;
        while (!window.CloseRequested)
        {
            var now = clock.Seconds;
            var dt = (float)(now - last);
            last = now;
            if (FixedStepClock is { } fixedClock)
            {
                var rate = world.Time.TargetFrameRate > 0 ? world.Time.TargetFrameRate : 30;
                dt = 1f / rate;
                fixedClock.Advance(dt);
            }
            window.HandleWindowKeys();
            window.KeepMinimumSize();
            window.TrackPlacement();
            if (awayPause.Update(window.Focused, window.Minimised, GameSession.RunIsLiveAndUnpaused(world))) GameSession.PauseRun(world);
            world.Tick(dt);
            AfterTick?.Invoke(world);
            var stop = StopWhen?.Invoke(world) ?? false;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibConvert.ToColor(world.RenderSettings.BackgroundColor));
            var size = window.Size;
            scene.Draw(world, CameraView.Of(world), (int)size.X, (int)size.Y);
            ui.Draw(world);
            FramesDrawn++;
            Screenshots?.Capture(FramesDrawn);
            Raylib.EndDrawing();

            if (stop || Script?.QuitRequested == true) break;
            if (FrameLimit is { } limit && FramesDrawn >= limit) break;
            pacer.Wait(world.Time.TargetFrameRate);
        }
        return 0;
    }
}
