namespace Mainline.Game;

/// <summary>One object of a screen-fit list: which property of it to stretch, on which axes, by what factor.</summary>
public sealed class ObjectCustom
{
    public GameObject? MainObject;
    public UIResolutionSet.TransformProperty transformPropery;
    public UIResolutionSet.Direction direction;
    public float Multiply;
}
