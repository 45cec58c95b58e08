namespace Mainline.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera. Placed sources are heard from the most recently enabled
/// live listener; with none, every source is heard flat (2D). <see cref="volume"/> and <see cref="pause"/>
/// act on the whole runtime.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static AudioSystem System => Runtime.Current.GetSystem<AudioSystem>();

    /// <summary>Master volume 0..1.</summary>
    public static float volume
    {
        get => System.volume;
        set => System.volume = Mathx.Clamp01(value);
    }

    /// <summary>While set, every source (but those ignoring the listener's pause) holds its place, silent.</summary>
    public static bool pause
    {
        get => System.pause;
        set => System.pause = value;
    }

    internal override void HandleEnable() => System.listeners.Add(this);
    internal override void HandleDisable() => System.listeners.Remove(this);
}
