namespace Mainline.Game;

/// <summary>The orbit's start view: <see cref="Distance"/> back from the target, <see cref="Pitch"/> degrees down,
/// swung <see cref="Side"/> degrees from straight behind (positive to the target's left), looking at the point
/// <see cref="Back"/> behind the target along its heading.</summary>
public readonly record struct OrbitFraming(float Distance, float Pitch, float Side, float Back);
