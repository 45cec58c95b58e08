namespace Mainline.Engine;

/// <summary>Something that must know when a transform's pose changes (directly or through a parent).</summary>
internal interface IPoseListener
{
    void PoseChanged();
}
