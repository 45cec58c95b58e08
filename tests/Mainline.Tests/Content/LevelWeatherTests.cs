/*
 * Compares the look computed for a level's conditions with what the loaded level puts into
 * RenderSettings, the camera and the objects under "Network". Two tests question LevelLook alone;
 * the others call Open with a predicate to load a matching level, then Find to fetch named parts
 * of it. Find depends on that order, since it searches the opened scene. Direction and selected
 * engine are static values that tests set, and a host step must pass before the lights are read.
 */
using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Content;

/// <summary>
/// A level's hour and weather as its scene shows them: the sky, fog and sun of its look, the lamps and the
/// headlight after dark, the rain round the camera.
/// </summary>
public sealed class LevelWeatherTests : GameHostFixture
{
    /// <summary>
    /// Loads the first level after level 1 that matches, through the overload taking a level
    /// number. First throws if the table has no such level.
    /// </summary>
    private LevelRoute Open(Func<LevelRoute, bool> which)
    {
        return Open(LevelTable.Levels.First(l => l.Level > 1 && which(l)).Level);
    }

    /// <summary>
    /// A plain sum of the channels without alpha or weighting, enough to put colours in order.
    /// </summary>
    private static float Brightness(Color c) => c.r + c.g + c.b;

    [Fact]
    public void Weather_closes_the_fog_in_from_clear_through_haze_and_rain_to_winter_fog_at_every_hour()
    {
        foreach (var time in Enum.GetValues<Daylight>())
        {
            float Reach(Weather w) => LevelLook.For(new LevelConditions(time, w, Service.AllStations, 0)).FogEnd;
            Assert.True(Reach(Weather.Clear) > Reach(Weather.Haze) && Reach(Weather.Haze) > Reach(Weather.Rain) && Reach(Weather.Rain) > Reach(Weather.Fog), $"{time}");
            Assert.True(Reach(Weather.Fog) <= 300f);
        }
    }

    [Fact]
    public void Night_is_darker_than_dusk_and_dawn_and_they_than_noon()
    {
        // Adds colour sums to the sun's intensity, so the figure only serves for comparison; one
        // part may rise if the others fall by more.
        float Light(Daylight t)
        {
            var look = LevelLook.For(new LevelConditions(t, Weather.Clear, Service.AllStations, 0));
            return Brightness(look.Sky) + Brightness(look.Ambient) + look.SunIntensity;
        }
        // Dusk and dawn are each placed between night and noon but are not compared with each
        // other.
        Assert.True(Light(Daylight.Night) < Light(Daylight.Dusk) && Light(Daylight.Dusk) < Light(Daylight.Noon));
        Assert.True(Light(Daylight.Night) < Light(Daylight.Dawn) && Light(Daylight.Dawn) < Light(Daylight.Noon));
        Assert.Equal(LevelLook.Noon, LevelLook.For(LevelConditions.Plain));
    }

    [Fact]
    public void A_night_level_lights_its_platforms_and_the_headlight_and_sees_no_further_than_its_fog()
    {
        var route = Open(l => l.Conditions is { Time: Daylight.Night, Weather: Weather.Clear });
        var look = LevelLook.For(route.Conditions);
        Assert.Equal((look.Sky, look.Fog, look.FogEnd), (RenderSettings.skyboxColor, RenderSettings.fogColor, RenderSettings.fogEndDistance));
        // The far clip plane is tied to the fog's end, so a change to the fog distance has to
        // reach the camera as well.
        Assert.Equal(look.FogEnd + LevelScenes.FogMargin, Camera.main!.farClipPlane);
        var lamps = Find<Transform>(NightLamps.StationLampsName);
        Assert.NotEmpty(lamps);
        Assert.All(lamps, l => Assert.True(l.gameObject.activeSelf));
        Assert.Single(Find<Headlight>(LevelWeather.HeadlightName));
        Assert.Empty(Find<RainCurtain>(LevelWeather.RainName));
    }

    [Fact]
    public void A_clear_noon_level_has_no_lamps_lit_no_headlight_and_no_rain()
    {
        Open(l => l.Conditions is { Time: Daylight.Noon, Weather: Weather.Clear });
        // Station lamps may exist by day as long as they are switched off, while the headlight and
        // rain must be absent altogether, even as inactive objects.
        Assert.All(Find<Transform>(NightLamps.StationLampsName), l => Assert.False(l.gameObject.activeSelf));
        Assert.Empty(Find<Headlight>(LevelWeather.HeadlightName));
        Assert.Empty(Find<RainCurtain>(LevelWeather.RainName));
        Assert.Equal(LevelLook.Noon.FogEnd, RenderSettings.fogEndDistance);
    }

    [Fact]
    public void The_headlight_rides_on_the_locomotive_and_turns_to_the_leading_end_in_reverse()
    {
        Open(l => l.Conditions.Time == Daylight.Night);
        var light = Find<Headlight>(LevelWeather.HeadlightName).Single().transform;
        var loco = Engine.Obj!._Enginebodies[0].transform;
        Engine.Isreverse = false;
        _host.Step();
        Assert.True(Vector3.Distance(loco.position, light.position) < 0.01f);
        Assert.True(Vector3.Dot(loco.forward, light.forward) > 0.99f);
        Engine.Isreverse = true;
        _host.Step();
        // The locomotive's own forward is the reference in both directions, so a reversed light
        // gives a dot product near -1.
        Assert.True(Vector3.Dot(loco.forward, light.forward) < -0.99f);
    }

    [Fact]
    public void The_headlamp_glows_on_the_lamp_at_the_leading_end_of_each_model()
    {
        Open(l => l.Conditions.Time == Daylight.Night);
        var lamp = Find<Transform>(LevelWeather.LampName).Single();
        var loco = Engine.Obj!._Enginebodies[0].transform;
        var models = Engine.Obj.GetComponent<CheckEngines>()!._Allobjects;
        var ahead = new Dictionary<int, float>();
        for (int model = 1; model <= models.Count; model++)
        {
            UIcontrols.Engineselected = model;
            var mesh = models[model - 1].GetComponent<MeshFilter>()!.sharedMesh!;
            // Lamp vertices are picked by exact colour, matching vertices and colours by index,
            // and turned into world positions once per model. The steps below must therefore leave
            // the locomotive almost where it was, and a model without such vertices makes Min
            // throw.
            var lamps = mesh.vertices.Where((_, i) => mesh.colors[i] == LocoBodies.Lamp).Select(models[model - 1].transform.TransformPoint).ToList();
            foreach (bool reverse in new[] { false, true })
            {
                Engine.Isreverse = reverse;
                _host.Step();
                var at = lamp.position - loco.position;
                float along = Vector3.Dot(at, loco.forward);
                Assert.True(reverse ? along < -3f : along > 3f, $"model {model}: {along:F1} along the locomotive");
                Assert.InRange(Vector3.Dot(at, loco.right), -0.05f, 0.05f);
                Assert.InRange(Vector3.Dot(at, loco.up), LocoBodies.DeckY, 4.5f);
                Assert.InRange(lamps.Min(v => Vector3.Distance(v, lamp.position)), 0f, 0.4f);
                if (!reverse) ahead[model] = along;
            }
        }
        // The short shunter sits at the rear of the body: its lamp is well behind the others'.
        int shunter = Array.FindIndex(LocomotiveModels.All, l => l.Shape == LocoShape.Shunter) + 1;
        // The index found counts from 0 and the models from 1, hence the added one. If model 1's
        // lamp were 8 ahead, the shunter's would have to be less than 5 ahead.
        Assert.True(ahead[shunter] < ahead[1] - 3f, $"{ahead[shunter]:F1} after {ahead[1]:F1}");
    }

    [Fact]
    public void Rain_falls_round_the_camera_and_keeps_the_camera_inside_its_streaks()
    {
        Open(l => l.Conditions.Weather == Weather.Rain);
        var rain = Find<RainCurtain>(LevelWeather.RainName).Single().transform;
        var heights = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            var eye = Camera.main!.transform.position;
            Assert.True(new Vector2(eye.X - rain.position.X, eye.Z - rain.position.Z).Length() < 0.01f);
            float above = eye.Y - rain.position.Y;
            Assert.InRange(above, RainCurtain.Height * 0.5f, RainCurtain.Height * 1.5f);
            heights.Add(above);
        }
        // A curtain fixed at one height below the camera would pass every check in the loop; only
        // this swing of more than 1 shows movement.
        Assert.True(heights.Max() - heights.Min() > 1f, "the rain does not fall");
    }

    /// <summary>
    /// Inactive objects are included so that tests can tell a part switched off from one that is
    /// absent. No match gives an empty array.
    /// </summary>
    private static T[] Find<T>(string name) where T : Component
        => GameObject.Find("Network")!.GetComponentsInChildren<T>(includeInactive: true).Where(c => c.gameObject.name == name).ToArray();
}
