/*
 * Builds the train shop's set without a parent and checks by geometry that the fifteen trains and
 * camera poses pair up by index.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

public sealed class TrainsShopSetTests
{
    [Fact]
    public void Every_locomotive_stands_on_its_own_road_with_a_camera_pose_looking_at_its_nose()
    {
        using var host = new HeadlessHost();
        TrainsShopSet.Built set = null!;
        host.Build(() => set = TrainsShopSet.Build(null));

        Assert.Equal(15, set.Trains.Count);
        Assert.Equal(15, set.CameraPoses.Count);
        for (int i = 0; i < 15; i++)
        {
            var train = set.Trains[i].transform.position;
            var pose = set.CameraPoses[i].transform;
            // The aim point is 2 units above the train's origin; normalizing makes the dot product
            // below the cosine of the angle off centre, so 0.9 allows about 25 degrees.
            var toTrain = Vector3.Normalize(train + new Vector3(0, 2, 0) - pose.position);
            Assert.True(Vector3.Dot(pose.forward, toTrain) > 0.9f, $"pose {i} does not face its train");
            // No other train is nearer the pose than its own.
            for (int j = 0; j < 15; j++)
                if (j != i) Assert.True(Vector3.Distance(pose.position, set.Trains[j].transform.position) > Vector3.Distance(pose.position, train));
        }
    }
}
