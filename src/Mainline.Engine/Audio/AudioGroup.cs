namespace Mainline.Engine;

/// <summary>What a source plays, so the player can set each kind's volume apart.</summary>
public enum AudioGroup { Effects, Music, Announcements }

/// <summary>The volume of each <see cref="AudioGroup"/>, 0..1, applied on top of each source's own volume.</summary>
public static class AudioGroups
{
    private static readonly float[] Volumes = { 1f, 1f, 1f };

    static AudioGroups() => SharedState.Register(() => Array.Fill(Volumes, 1f));

    public static float GetVolume(AudioGroup group) => (uint)group < (uint)Volumes.Length ? Volumes[(int)group] : 1f;

    public static void SetVolume(AudioGroup group, float volume)
    {
        if ((uint)group < (uint)Volumes.Length) Volumes[(int)group] = Mathx.Clamp01(float.IsNaN(volume) ? 1f : volume);
    }
}
