using System.CommandLine;
using System.Reflection;
using System.Runtime.InteropServices;
using Pizzivore.Desktop.Audio;
using Pizzivore.Desktop.Balance;
using Pizzivore.Desktop.Cli;
using Pizzivore.Desktop.Interface;
using Pizzivore.Desktop.Platform;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Desktop.Scripting;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Desktop.App;

/// <summary>The program: read the options, then play headless or open the window and run the game in it.</summary>
public static class DesktopProgram
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        LibcNative.FixAllocatorThresholds();
        // Every way of playing (and the balance report and the sound export) needs the sounds or the
        // content, so both start on workers before the options are even read; only the help, version and
        // completion answers leave them unused. Even starting them (the game's assembly, the thread pool) takes
        // the options' thread 10-15 ms, so a thread of its own does that too.
        new Thread(GameBoot.Prepare) { Name = "boot prefetch", IsBackground = true }.Start();
        var exitCode = ExitCodes.Success;
        if ((PlainCommandLine.TryRead(args) ?? ReadFully(args, output, errors, out exitCode)) is not { } options) return exitCode;
        if (options.ShowVersion) { output.WriteLine($"pizzivore {Version}"); return ExitCodes.Success; }
        if (options.CompletionShell is { } shell) { output.WriteLine(ShellCompletion.Script(shell, ProgramCommandLine.ProgramName)); return ExitCodes.Success; }
        if (options.ExportSoundsDirectory is { } soundFolder) return SoundExport.Run(soundFolder, output, errors);
        if (options.Balance) return BalanceCommand.Run(options, "pizzivore " + string.Join(' ', args), output, errors);
        Replay? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = ReplayFile.Load(replayPath);
            }
            catch (Exception e) when (e is ReplayFileException or IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"pizzivore: {e.Message}");
                return ExitCodes.BadOptions;
            }
            if (options.Headless) return GameSession.RunReplayHeadless(replay, output, errors);
        }
        if (options.Headless) return GameSession.RunHeadless(options, output);
        int? previewMap = null;
        if (options.PreviewMap is { } mapKey)
        {
            try
            {
                previewMap = GameSession.FindPreviewMap(mapKey, out var known);
                if (previewMap is null)
                {
                    errors.WriteLine($"pizzivore: --preview-map: no map template '{mapKey}'; use {MapPreviewBuilder.KeyHelp} ({known}).");
                    return ExitCodes.BadOptions;
                }
            }
            catch (ContentException e)
            {
                errors.WriteLine($"pizzivore: {e.Message}");
                return ExitCodes.BadContent;
            }
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Load(scriptPath);
            }
            catch (Exception e) when (e is ScriptException or IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"pizzivore: {e.Message}");
                return ExitCodes.BadOptions;
            }
        }

        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            errors.WriteLine($"pizzivore: {why}");
            return ExitCodes.NoDisplay;
        }
        return RunWindowed(options, script, previewMap, replay, errors);
    }

    /// <summary>
    /// A command line the plain reader left to the full parser: its options, or null with the exit code when
    /// the parser answered it itself (help, completions) or found it wrong, which it says.
    /// </summary>
    private static ProgramOptions? ReadFully(string[] args, TextWriter output, TextWriter errors, out int exitCode)
    {
        exitCode = ExitCodes.BadOptions;
        var parse = ProgramCommandLine.Parse(args);
        // The parser's own actions: the generated help and the completions asked for by the shell script.
        if (parse.Errors.Count == 0 && parse.Action is not null)
        {
            exitCode = parse.Invoke(new InvocationConfiguration { Output = output, Error = errors }) == 0 ? ExitCodes.Success : ExitCodes.BadOptions;
            return null;
        }
        var parsed = OptionParser.From(parse);
        if (parsed.Options is null)
            foreach (var line in parsed.Error!.Split('\n')) errors.WriteLine($"pizzivore: {line.TrimEnd()}");
        return parsed.Options;
    }

    public static string Version =>
        typeof(DesktopProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    // Only a changed line is printed, so a watcher sees each step of the game once.
    private static Action<World> PrintStatusChanges()
    {
        string? last = null;
        return world =>
        {
            var line = GameSession.StatusLine(world);
            if (line == last) return;
            last = line;
            Console.Out.WriteLine(line);
        };
    }

    private static int RunWindowed(ProgramOptions options, IReadOnlyList<ScriptCommand>? script, int? previewMap, Replay? replay, TextWriter errorOutput)
    {
        var clock = new RealClock();
        // With a fixed step, scripted waits in seconds count game frames too, so a script means the same on any machine.
        var fixedClock = options.FixedStep ? new ManualClock() : null;

        // A replay is the whole input, and its own seed and store; a recording needs to know the seed it ran on.
        var seed = options.Seed ?? (ulong)Environment.TickCount64;
        var playback = replay is null ? null : new ReplayInput(replay.Frames);
        var playbackStore = replay?.CreateStartStore();
        WindowRecording? recording = null;
        IReadOnlyList<string> runLines = [];
        try
        {
            if (options.RecordPath is { } recordPath) recording = new WindowRecording(recordPath, options, seed);
        }
        catch (Exception e) when (ExitCodes.ForStartFailure(e) is { } code)
        {
            Console.Error.WriteLine($"pizzivore: {e.Message}");
            return code;
        }
        // The devices open with the window; the world is made and its level built meanwhile, reading them
        // from its first frame on.
        var input = new LateInput();
        FontSet.Prepare();
        var wrap = recording is null ? null : (Func<IInputSource, IInputSource>)recording.Wrap;
        var boot = WorldBoot.Begin(
            () => replay is not null
                ? ReplayPlayer.CreateWorld(replay, playbackStore!, playback!)
                : GameSession.CreateWorld(options with { Seed = seed }, input, wrap),
            made =>
            {
                if (previewMap is { } map) GameSession.StartPreview(made, map);
                else GameSession.Start(made);
            });

        WindowWarmup.Begin();
        using var window = new WindowHost();
        if (!window.Open(options.WindowSize, WindowPlacement.PathIn(DataDirectory.Resolve(options.DataDirectory))))
        {
            if (boot.Abandon() is { } made) GameSession.Shutdown(made);
            errorOutput.WriteLine("pizzivore: the window could not be opened on this display.");
            return ExitCodes.NoDisplay;
        }
        using var devices = RaylibInput.Open();
        ScriptedInput? scripted = null;
        if (script is not null) scripted = new ScriptedInput(script, devices, fixedClock ?? (IClock)clock, window.LogicalToScreen);
        input.Source = (IInputSource?)scripted ?? devices;
        var audio = RaylibAudioBackend.Open();
        // The interface's textures go to the GPU while the worker may still be building the level; the scene's
        // shaders and meshes at its first draw, under the cover the level opens from.
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer();
        // The driver's first draw too, before the hand-over: the worker is often still building then.
        window.PrimeDrawing();

        World world;
        try
        {
            world = boot.Join();
        }
        catch (Exception e) when (ExitCodes.ForStartFailure(e) is { } code)
        {
            audio.Dispose();
            Console.Error.WriteLine($"pizzivore: {e.Message}");
            return code;
        }
        try
        {
            if (devices.FallbackReason is { } why) world.Log.Warning($"Mouse clicks shorter than a frame may be missed: {why}.");
            using var audioDevice = audio;
            audio.ReportIfSilent(world.Log);
            world.Audio.Backend = audio;
            try
            {
                boot.ThrowIfStartFailed();
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine($"pizzivore: {e.Message}");
                return ExitCodes.BadContent;
            }

            // A polite end (a terminal's Ctrl+C, a session closing, a test's kill) finishes the frame and shuts
            // down as the window's close does, with the exit lines printed and the store closed.
            var endRequested = false;
            void RequestEnd(PosixSignalContext signal)
            {
                signal.Cancel = true;
                Volatile.Write(ref endRequested, true);
            }
            using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestEnd);
            using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestEnd);
            var runs = recording is not null || replay is not null ? new RunObserver() : null;
            var status = options.Status ? PrintStatusChanges() : null;
            var loop = new FrameLoop(window, world, clock)
            {
                Playback = playback is null ? null : () => playback.Upcoming is { } next ? (next.Seconds, next.AwayPause) : null,
                BeforeTick = recording is null ? null : recording.BeforeTick,
                StopWhen = _ => Volatile.Read(ref endRequested),
                Screenshots = options.ScreenshotDirectory is { } dir ? new ScreenshotWriter(dir, options.ScreenshotFrames) : null,
                Script = scripted,
                FrameLimit = options.FrameLimit,
                FixedStepClock = fixedClock,
                AfterTick = runs is null && status is null ? null : w =>
                {
                    runs?.AfterTick(w);
                    status?.Invoke(w);
                },
            };
            loop.Run(scene, ui);
            runLines = runs?.Reports.Select(r => r.ToString()).ToList() ?? [];
            foreach (var runLine in runLines) Console.Out.WriteLine(runLine);
            if (previewMap is null)
            {
                if (GameSession.ResultLine(world) is { } line) Console.Out.WriteLine(line);
                Console.Out.WriteLine(GameSession.StateLine(world));
            }
            var errors = world.TakeErrors();
            foreach (var e in errors.Take(3)) Console.Error.WriteLine($"pizzivore: game error: {e.Split('\n')[0]}");
            if (replay is not null)
                return GameSession.ReportReplay(replay, new ReplayPlayer.Outcome(runLines, new Dictionary<string, object>(playbackStore!.Entries), errors), Console.Out);
            return errors.Count == 0 ? ExitCodes.Success : ExitCodes.GameError;
        }
        finally
        {
            GameSession.Shutdown(world);
            if (recording is not null) Console.Out.WriteLine($"recorded {recording.Save(runLines)} frames to {options.RecordPath}");
        }
    }
}
