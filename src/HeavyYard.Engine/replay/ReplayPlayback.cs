namespace HeavyYard.Engine;

/// <summary>
/// Feeds a checked replay's frames to the host, one per frame: <see cref="Next"/> gives the frame's
/// time and the host's poll then receives exactly the input the recorded frame had.
/// </summary>
public sealed class ReplayPlayback : IInputSource
{
    readonly byte[] _bytes;
    readonly ReplayFrameState _state;
    int _at;

    internal ReplayPlayback(byte[] bytes, int at, int frames, byte format)
    {
        _bytes = bytes;
        _state = new ReplayFrameState(format);
        _at = at;
        Frames = frames;
    }

    public int Frames { get; }
    /// <summary>Frames handed out so far.</summary>
    public int Played { get; private set; }
    public bool Done => Played >= Frames;

    /// <summary>Moves to the next frame; false when every frame has played.</summary>
    public bool Next(out float dt)
    {
        dt = 0f;
        if (Done) return false;
        // The file was checked whole when it was read, so every frame decodes.
        _at = _state.Decode(_bytes, _at, out _);
        Played++;
        dt = _state.dt;
        return true;
    }

    public void Poll(InputFrame frame, float time)
    {
        _state.CopyTo(frame);
        // The buttons a script pressed by name in the run, pressed again at the same point of the frame.
        for (int i = 0; i < frame.pressCount; i++)
            if (!frame.presses[i].Apply()) Log.Line($"replay: no active button named \"{frame.presses[i].name}\" to {frame.presses[i].kind.ToString().ToLowerInvariant()}");
    }
}
