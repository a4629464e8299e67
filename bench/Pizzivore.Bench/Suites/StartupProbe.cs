using System.Numerics;
using Pizzivore.Desktop.App;
using Pizzivore.Desktop.Audio;
using Pizzivore.Desktop.Cli;
using Pizzivore.Desktop.Interface;
using Pizzivore.Desktop.Platform;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Pizzivore.Game;
using Raylib_cs;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// Runs in a fresh process for the startup suite: one start-up path to its first frame, a line saying so,
/// then a few seconds of frames and a line with the peak memory. <c>window</c> goes the way the program
/// opens its window and starts the game (the bot at the stick, so the run goes live), <c>headless</c> the
/// way headless play starts, and <c>bare</c> opens the same window with raylib alone and draws as many
/// instances and text runs as the game's busiest frame.
/// </summary>
public static class StartupProbe
{
    public const string Verb = "startup-probe";
    public const string FirstFrameMark = "FIRST-FRAME";
    public const string LevelShownMark = "LEVEL-SHOWN";
    public const string PeakMark = "PEAK-MB";
    public const int Frames = 120;

    public static int Run(string[] args)
    {
        var kind = args.Length > 0 ? args[0] : "";
        var data = args.Length > 1 ? args[1] : Path.GetTempPath();
        return kind switch
        {
            "window" => Window(data),
            "headless" => Headless(),
            "bare" => Bare(),
            _ => 2,
        };
    }

    private static void Mark(string text)
    {
        Console.Out.WriteLine(text);
        Console.Out.Flush();
    }

    private static void Peak() => Mark(FormattableString.Invariant($"{PeakMark} {ProcessCpu.PeakMegabytes():0.0}"));

    private static int Window(string data)
    {
        // The options come through the program's own command line, as a launch reads them; the world is
        // made and its level built while the window opens, as the program does.
        LibcNative.FixAllocatorThresholds();
        new Thread(GameBoot.Prepare) { IsBackground = true }.Start();
        var options = OptionParser.Parse(["--data-dir", data, "--seed", "1", "--autoplay", "--windowed", "540x960"]).Options!;
        var input = new LateInput();
        FontSet.Prepare();
        var boot = WorldBoot.Begin(() => GameSession.CreateWorld(options, input), GameSession.Start);
        WindowWarmup.Begin();
        using var window = new WindowHost();
        if (!window.Open(options.WindowSize)) return 5;
        using var devices = RaylibInput.Open();
        input.Source = devices;
        using var audio = RaylibAudioBackend.Open();
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer();
        window.PrimeDrawing();
        var world = boot.Join();
        try
        {
            audio.ReportIfSilent(world.Log);
            world.Audio.Backend = audio;
            boot.ThrowIfStartFailed();
            // The first frame (the level's opening cover), then the frames of the opening as they come until one
            // shows some of the level past the cover.
            new FrameLoop(window, world, new RealClock())
            {
                FrameLimit = Frames,
                AfterPresent = drawn =>
                {
                    if (drawn == 1) Mark(FirstFrameMark);
                    if (ui.WindowCovered) return false;
                    Mark(LevelShownMark);
                    return true;
                },
            }.Run(scene, ui);
            // The run goes live only after the tap; tap the waiting screen as a player would.
            world.ActiveScene.FindFirst<InGameUI>()?.StartLevel();
            new FrameLoop(window, world, new RealClock()) { FrameLimit = Frames, FixedStepClock = new ManualClock() }.Run(scene, ui);
            Peak();
            return 0;
        }
        finally
        {
            GameSession.Shutdown(world);
        }
    }

    private static int Headless()
    {
        var world = GameBoot.CreateWorld(new GameBootOptions
        {
            InMemoryStore = true,
            Seed = 1,
            Input = new PlayerBot(new ManualInput()),
            Log = new Log { WriteToStandardError = false },
        });
        try
        {
            GameBoot.Start(world);
            world.Tick(1f / 30f);
            Mark(FirstFrameMark);
            world.ActiveScene.FindFirst<InGameUI>()?.StartLevel();
            for (var i = 0; i < Frames; i++) world.Tick(1f / 30f);
            Peak();
            return 0;
        }
        finally
        {
            GameBoot.Shutdown(world);
        }
    }

    private static unsafe int Bare()
    {
        using var window = new WindowHost();
        if (!window.Open((540, 960))) return 5;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
        Mark(FirstFrameMark);

        // As much on the GPU and in flight as the busiest frame: the primitives, two fonts, ~3500 instances, ~60 text runs.
        using var fonts = new FontSet(new Log { WriteToStandardError = false });
        var meshes = new[] { PrimitiveMeshes.Cube(), PrimitiveMeshes.Sphere(), PrimitiveMeshes.Cylinder(), PrimitiveMeshes.Plane(), PrimitiveMeshes.SoftDisc() }
            .Select(GpuMesh.Upload).ToArray();
        var material = Raylib.LoadMaterialDefault();
        var transforms = new Matrix4x4[3500];
        for (var i = 0; i < transforms.Length; i++)
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % 60) - 30, 0, (i / 60) - 30));
        var camera = new Camera3D(new Vector3(0, 14, -13), Vector3.Zero, Vector3.UnitY, 55, Raylib_cs.CameraProjection.Perspective);
        for (var f = 0; f < Frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            var per = transforms.Length / meshes.Length;
            for (var m = 0; m < meshes.Length; m++)
                fixed (Matrix4x4* p = &transforms[m * per]) Raylib.DrawMeshInstanced(meshes[m], material, p, per);
            Raylib.EndMode3D();
            for (var t = 0; t < 60; t++) Raylib.DrawTextEx(t % 2 == 0 ? fonts.Bold : fonts.Regular, "12", new Vector2(t * 9 % 540, t * 16), 30, 0, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }
        Peak();
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        return 0;
    }
}
