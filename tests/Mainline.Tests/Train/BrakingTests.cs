namespace Mainline.Game.Tests.Train;

/// <summary>How the real train brakes from speed: a passenger train's distances, and the model that predicts them.</summary>
public sealed class BrakingTests
{
    // Closing the throttle is the everyday brake (about 1 unit/s² once on), the BRAKE button the strong one (1.5):
    // from top speed (108 km/h) they stand the train in a few hundred units, some twenty seconds.
    [Theory]
    [InlineData(false, 260f, 380f, 1.0f, 1.5f)]
    [InlineData(true, 220f, 320f, 1.3f, 1.9f)]
    public void From_top_speed_the_train_stands_in_a_passenger_trains_distance(bool brakeButton, float shortest, float longest, float slowestRate, float fastestRate)
    {
        using var line = new RealTrainLine();
        line.RunUpTo(29.5f);
        float speed = line.Speed, from = line.LocoZ;
        if (brakeButton) line.Ui.Clickcontrols(HudNames.Diskbrake);
        else line.Ui.ResetAccelaration();
        float seconds = line.StepUntilStanding();

        float distance = line.LocoZ - from;
        Assert.InRange(distance, shortest, longest);
        Assert.InRange(speed / seconds, slowestRate, fastestRate);
    }

    [Theory]
    [InlineData(29.5f, Engine.DrivingBrakeDrag)]
    [InlineData(16f, Engine.DiskBrakeDrag)]
    [InlineData(6f, Engine.DrivingBrakeDrag)]
    public void The_braking_model_foretells_where_the_train_stands(float speed, int brakeDrag)
    {
        using var line = new RealTrainLine();
        line.RunUpTo(speed);
        Controlsdrag.Dragvalue = 0f;
        line.Engine.Dragvaluefactor = brakeDrag;
        float foretold = BrakingModel.StoppingDistance(line.Engine, line.Speed, brakeDrag);
        float table = BrakingModel.BrakingDistance(line.Engine, line.Speed, brakeDrag);
        float from = line.LocoZ;
        line.StepUntilStanding();

        Assert.InRange(line.LocoZ - from, foretold - 1f, foretold + 1f);
        Assert.InRange(table, foretold - 2f, foretold + 2f);
    }

    [Fact]
    public void The_speed_to_stand_within_a_distance_is_the_one_whose_braking_distance_fits()
    {
        using var line = new RealTrainLine();
        float speed = BrakingModel.SpeedToStandWithin(line.Engine, 150f, Engine.DrivingBrakeDrag);
        Assert.InRange(speed, 10f, 25f);
        Assert.True(BrakingModel.BrakingDistance(line.Engine, speed, Engine.DrivingBrakeDrag) <= 150f);
        Assert.True(BrakingModel.BrakingDistance(line.Engine, speed + 0.5f, Engine.DrivingBrakeDrag) > 150f);
    }
}
