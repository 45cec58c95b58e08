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

    /// <summary>The live objects at the root of this scene (a new array).</summary>
    public GameObject[] GetRootGameObjects()
        => Runtime.Current.Objects.SceneRoots().Where(go => go.scene == this).ToArray();

    public override string ToString() => $"{name} (#{buildIndex})";
}
