using Tumblefield.Platform.Input;

namespace Tumblefield.Platform.Host;

/// <summary>A host's devices: the mouse, keys, touches and screen as they stand for the frame about to run.</summary>
public interface IFrameInput
{
    InputSnapshot Read();
}
