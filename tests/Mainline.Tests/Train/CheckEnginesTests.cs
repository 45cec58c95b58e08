/*
 * Checks the switch that shows one train model out of a list, and the make-up of the built train
 * template. Engineselected is static and counts from 1, so model n is at index n - 1 of the list.
 * The first test sets it before the scene is built, then changes it and presses space to have the
 * choice applied again.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class CheckEnginesTests
{
    [Fact]
    public void Only_the_chosen_model_shows_and_space_shows_it_again_after_a_change()
    {
        using var host = new HeadlessHost();
        var keys = ScriptedInput.Install();
        CheckEngines models = null!;
        // Set before Build, since the choice is applied as the scene starts: 3 shows index 2.
        UIcontrols.Engineselected = 3;
        host.Build(() =>
        {
            models = new GameObject("Train").AddComponent<CheckEngines>();
            for (int i = 0; i < 5; i++)
            {
                var model = new GameObject("Model" + i);
                model.transform.SetParent(models.transform, false);
                models._Allobjects.Add(model);
            }
        });
        Assert.Equal(new[] { false, false, true, false, false }, models._Allobjects.ConvertAll(m => m.activeSelf));

        UIcontrols.Engineselected = 5;
        keys.TapKey(KeyCode.Space);
        host.Step(2);

        Assert.Equal(new[] { false, false, false, false, true }, models._Allobjects.ConvertAll(m => m.activeSelf));
        // Puts the static choice back, so that tests run later do not start with model 5.
        UIcontrols.Engineselected = 1;
    }

    [Fact]
    public void The_train_template_has_fifteen_models_each_working_its_cab_and_coach_doors_with_two_walking_paths()
    {
        using var host = new HeadlessHost();
        var train = TrainPrefab.Build();
        var engine = train.GetComponent<Engine>()!;

        Assert.Equal(15, train.GetComponent<CheckEngines>()!._Allobjects.Count);
        Assert.Equal(15, engine._Allanimators.Count);
        Assert.All(engine._Allanimators, a => Assert.Equal(2 + 4, a.GetComponent<DoorSlider>()!.Doors.Count));
        Assert.All(engine.PathSets, set => Assert.Equal(2, set.transform.childCount));
        // The locomotive is a body as well, hence one more than the coaches, while there is one
        // joint body per coach.
        Assert.Equal(1 + TrainLayout.Coaches, engine._Enginebodies.Count);
        Assert.Equal(TrainLayout.Coaches, engine._Jointobjs.Count);
        Assert.NotNull(engine._Enginebodies[0].GetComponent<CheckTrigger>());
        Assert.NotNull(engine.MainEngineJoint!.GetComponent<CheckJoint>());
        Assert.Equal(11, engine._Allsounds.Count);
    }
}
