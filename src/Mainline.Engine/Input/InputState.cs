namespace Mainline.Engine;

/// <summary>Per-frame input of a runtime. (Filled in by the input model.)</summary>
public sealed class InputState
{
    internal void BeginFrame(int frame) { }
}
