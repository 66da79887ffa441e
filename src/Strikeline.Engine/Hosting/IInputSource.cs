using Strikeline.Engine.Input;

namespace Strikeline.Engine.Hosting;

/// <summary>The real devices of a host (keyboard, mouse, pad, touch screen), read into each frame's input.</summary>
public interface IInputSource
{
    void Read(InputFrame frame);
}
