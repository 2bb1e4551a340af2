namespace HeavyYard.Engine;

/// <summary>Watches every frame a host runs: the input the frame was fed and the frame's end. A replay
/// recorder is one; it must not allocate per call.</summary>
public interface IFrameRecorder
{
    /// <summary>Called once the input source has written the frame, before anything reads it.</summary>
    void Recorded(InputFrame frame, float dt);
    /// <summary>Called after the frame's end-of-frame work, before a requested scene load happens.</summary>
    void FrameEnded(World world);
}
