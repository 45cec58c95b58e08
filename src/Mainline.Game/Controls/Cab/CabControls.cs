namespace Mainline.Game;

/// <summary>What <see cref="CabControlsBuilder.Build"/> made in a cab.</summary>
public sealed class CabControls
{
    public required Camera Camera { get; init; }
    public required Camrotate Look { get; init; }
    /// <summary>The throttle lever: give it to Engine._Accelarationobj.</summary>
    public required Controls3d Throttle { get; init; }
    /// <summary>The reverser: Engine._Gearobj.</summary>
    public required Controls3d Gear { get; init; }
    /// <summary>The junction lever: Engine._Turnobj.</summary>
    public required Controls3d Turn { get; init; }
}
