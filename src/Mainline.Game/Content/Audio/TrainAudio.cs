namespace Mainline.Game;

/// <summary>
/// The nine sound channels of the train, on the locomotive, and its eleven clips; the rail joints' clack and
/// the shaping of the sounds by throttle, speed and curve.
/// </summary>
internal static class TrainAudio
{
    public static void Build(GameObject loco, Engine engine)
    {
        var sounds = Drawn.Empty("Sounds", loco.transform, new Vector3(0, 2.5f, 0));
        engine._Enginsoundsource = Source(sounds, 0.95f);
        engine._Bhogiesoundsource = Source(sounds, 0f);
        engine._EngineIdlesoundsource = Source(sounds, 1f);
        engine._Breaksoundsource = Source(sounds, 0f);
        engine._Breaksoundtypesource = Source(sounds, 0.6f);
        engine._HornSoundsource = Source(sounds, 0.8f);
        engine._TrainTurnsoundsource = Source(sounds, 0.7f);
        engine._TrainTurnsoundsource.loop = true;
        engine._Suddenbrakesoundsource = Source(sounds, 0.3f);
        engine._Crashsoundsource = Source(sounds, 1f);
        engine._Allsounds.AddRange(TrainSounds.All);
        sounds.AddComponent<TrainSoundShaping>()._Engineref = engine;
        var joints = sounds.AddComponent<RailJoints>();
        joints._Engineref = engine;
        joints.Clacksource = Source(sounds, 0.5f);
        joints.Clackclip = TrainSounds.Clack;
    }

    private static AudioSource Source(GameObject on, float volume)
    {
        var source = on.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = volume;
        return source;
    }
}
