namespace Mainline.Engine;

/// <summary>A behaviour that the runtime's <see cref="RenderWorld"/> lists while it is live (renderers, lights).</summary>
public abstract class RenderWorldMember : Behaviour
{
    /// <summary>Where the render world keeps it in its list; -1 while not listed.</summary>
    [NonSerialized] internal int registryIndex = -1;

    internal abstract void Join(RenderWorld world);
    internal abstract void Leave(RenderWorld world);

    internal override void HandleEnable() => Join(RenderWorld.Current);
    internal override void HandleDisable() => Leave(RenderWorld.Current);
    internal override void HandleDestroy() => Leave(RenderWorld.Current);

    internal override void OnCloned()
    {
        base.OnCloned();
        registryIndex = -1;
    }
}
