namespace Mainline.Game;

/// <summary>The developer's test bomb: a dark ball with a rigid body that flies under gravity.</summary>
public static class BombModel
{
    public static GameObject Template() => Templates.Build(() =>
    {
        var bomb = MeshObjects.Create("Bomb", MeshKit.Sphere(0.35f, 10, 6), new Material(new Color(0.12f, 0.12f, 0.12f), "Bomb"), Vector3.Zero, null);
        var ball = bomb.AddComponent<SphereCollider>();
        ball.radius = 0.35f;
        var body = bomb.AddComponent<Rigidbody>();
        body.mass = 5f;
        body.useGravity = true;
        return bomb;
    });
}
