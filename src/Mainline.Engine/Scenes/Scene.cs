namespace Mainline.Engine;

/// <summary>A loaded scene: its name and build index.</summary>
public sealed class Scene
{
    public string name { get; }
    public int buildIndex { get; }

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public override string ToString() => $"{name} (#{buildIndex})";
}
