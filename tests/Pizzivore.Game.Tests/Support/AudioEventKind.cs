/*
 * Tells which device call an AudioEvent records, as RecordingAudioBackend logs it.
 */
namespace Pizzivore.Game.Tests.Support;

public enum AudioEventKind { Play, Stop, Volume }
