namespace Mainline.Engine;

/// <summary>Static access to scene loading of the current runtime.</summary>
public static class SceneManager
{
    private static SceneLoader L => Runtime.Current.Scenes;

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public static void LoadScene(string name) => L.Request(name);

    /// <summary>Loads a scene by build index at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => L.Request(buildIndex);

    public static Scene? GetActiveScene() => L.ActiveScene;

    public static int sceneCountInBuildSettings => L.Count;
}
