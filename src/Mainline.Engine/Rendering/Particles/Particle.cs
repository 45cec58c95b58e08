namespace Mainline.Engine;

/// <summary>One live particle: world position and velocity, current colour and size, age and lifetime in seconds.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color color;
    public float size;
    public float age;
    public float lifetime;
    internal float sizeFactor;
}
