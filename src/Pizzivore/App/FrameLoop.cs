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

    /// <summary>
    /// A recording played back: each frame's seconds and whether the player had left the window come from it
    /// instead of the clock and the window; the loop ends when it has no frame left.
    /// </summary>
    public Func<(float Seconds, bool AwayPause)?>? Playback { get; init; }

    /// <summary>Sees the seconds and the away pause of each frame just before its tick (a recorder).</summary>
    public Action<float, bool>? BeforeTick { get; init; }

    /// <summary>Called after each frame is presented, with the frames drawn so far; a true result ends the loop.</summary>
    public Func<long, bool>? AfterPresent { get; init; }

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
            var away = awayPause.Update(window.Focused, window.Minimised, GameSession.RunIsLiveAndUnpaused(world));
            if (Playback is not null)
            {
                if (Playback() is not { } recorded) break;
                (dt, away) = recorded;
            }
            if (away) GameSession.PauseRun(world);
            BeforeTick?.Invoke(dt, away);
            world.Tick(dt);
            AfterTick?.Invoke(world);
            var stop = StopWhen?.Invoke(world) ?? false;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibConvert.ToColor(world.RenderSettings.BackgroundColor));
            var size = window.Size;
            // Nothing of the scene shows under an interface that covers the whole window (a level opening).
            if (!ui.Prepare(world)) scene.Draw(world, CameraView.Of(world), (int)size.X, (int)size.Y);
            ui.Draw(world);
            FramesDrawn++;
            Screenshots?.Capture(FramesDrawn);
            Raylib.EndDrawing();
            // The long hidden frame that draws the scene once under the opening cover also collects start-up's garbage.
            if (ui.WarmUpFrame) StartupSettle.Run();

            if (AfterPresent?.Invoke(FramesDrawn) == true || stop || Script?.QuitRequested == true) break;
            if (FrameLimit is { } limit && FramesDrawn >= limit) break;
            pacer.Wait(world.Time.TargetFrameRate);
        }
        return 0;
    }
}
