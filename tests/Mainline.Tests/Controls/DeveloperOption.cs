namespace Mainline.Game.Tests.Controls;

/// <summary>The developer option switched on for one test (as the command line's developer option does), off again after.</summary>
public sealed class DeveloperOption : IDisposable
{
    public DeveloperOption() => DeveloperOptions.Enabled = true;

    public void Dispose() => DeveloperOptions.Enabled = false;
}
