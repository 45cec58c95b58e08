namespace Mainline.Engine;

/// <summary>A device layer (window backend, test script) that reports raw input once per frame.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's raw state into <paramref name="frame"/>.</summary>
    void Poll(InputFrame frame);
}
