using Pizzivore.Desktop.Cli;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Desktop.App;

/// <summary>
/// A window session being recorded: what the store held before the world opened it, every frame the world
/// read (through the recorder it wraps round the input), and, once the session has closed the store, what
/// the store holds then. Saved as a replay file.
/// </summary>
public sealed class WindowRecording
{
    private readonly string path;
    private readonly string? folder;
    private readonly ulong seed;
    private readonly bool debugKeys;
    private readonly IReadOnlyDictionary<string, object> start;
    private InputRecorder? recorder;

    public WindowRecording(string path, ProgramOptions options, ulong seed)
    {
        this.path = path;
        this.seed = seed;
        debugKeys = options.DebugKeys;
        folder = DataDirectory.Resolve(options.DataDirectory);
        start = StoreNow();
    }

    public IInputSource Wrap(IInputSource input) => recorder = new InputRecorder(input);

    public void BeforeTick(float seconds, bool awayPause)
    {
        if (recorder is null) return;
        recorder.NextSeconds = seconds;
        recorder.NextAwayPause = awayPause;
    }

    /// <summary>Writes the file; call once the world has shut down, so the store's last writes are on disk.</summary>
    public int Save(IReadOnlyList<string> runLines)
    {
        var frames = recorder?.Frames ?? [];
        ReplayFile.Save(path, new Replay(seed, debugKeys, start, frames, runLines, StoreNow()));
        return frames.Count;
    }

    private Dictionary<string, object> StoreNow() =>
        folder is null ? new() : new Dictionary<string, object>(SqlitePreferenceStore.ReadCopy(folder).Entries);
}
