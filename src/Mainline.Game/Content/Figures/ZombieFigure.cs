using Mainline.Engine;

namespace Mainline.Game;

/// <summary>A zombie: an engine figure in greyish skin and worn clothes, arms raised forward, head tilted.</summary>
public static class ZombieFigure
{
    public static FigureLook Look => new()
    {
        skin = new Color(0.5f, 0.62f, 0.42f),
        shirt = new Color(0.42f, 0.36f, 0.3f),
        trousers = new Color(0.25f, 0.27f, 0.3f),
        shoes = new Color(0.15f, 0.12f, 0.1f),
        build = 1.05f,
    };

    public static GameObject Build(FigureLook? look = null, string name = "Zombie")
    {
        var go = Figure.Build(look ?? Look, name);
        var rig = go.GetComponent<FigureRig>()!;
        rig.leftShoulder.localRotation = Rotations.Euler(-80f, 0f, 0f);
        rig.rightShoulder.localRotation = Rotations.Euler(-75f, 0f, 0f);
        rig.neck.localRotation = Rotations.Euler(15f, 0f, 8f);
        return go;
    }
}
