using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Content;

/// <summary>The boards beside the line as a night level lays them: read the right way round from the oncoming
/// train, blank behind, and reflective, so they read in the dark.</summary>
public sealed class LinesideBoardTests : GameHostFixture
{
    private const int NightLevelWithZones = 76;

    private static IEnumerable<GameObject> WayBoards()
        => GameObject.Find("Network")!.GetComponentsInChildren<CheckJunction>(includeInactive: true)
            .SelectMany(j => new[] { j.left, j.right, j._default }).OfType<GameObject>();

    private static IEnumerable<Transform> SpeedPlates(int level)
        => GameObject.Find("Network")!.GetComponentsInChildren<LevelLayout>(includeInactive: true).Single(l => l.Level == level)
            .GetComponentsInChildren<Transform>(includeInactive: true).Where(t => t.gameObject.name == "Speed board");

    // A text reads for a camera looking along its +z; the train looks along the board's heading (its +z).
    private static void ReadsFromTheTrain(Transform board, TextMesh text)
    {
        Assert.True(Vector3.Dot(text.transform.forward, board.forward) > 0.99f, $"{text.text} is mirrored for the train");
        Assert.True(Vector3.Dot(text.transform.position - board.position, board.forward) < 0f, $"{text.text} is on the board's back");
    }

    [Fact]
    public void Way_boards_word_reads_the_right_way_round_from_the_train_and_is_on_its_face_only()
    {
        Open(NightLevelWithZones);
        var boards = WayBoards().ToList();
        Assert.NotEmpty(boards);
        foreach (var board in boards) ReadsFromTheTrain(board.transform, Assert.Single(board.GetComponentsInChildren<TextMesh>(true)));
    }

    [Fact]
    public void Way_board_arrows_and_speed_plates_are_reflective_and_the_figures_read_from_the_train()
    {
        Assert.Equal(Daylight.Night, LevelTable.Get(NightLevelWithZones).Conditions.Time);
        Open(NightLevelWithZones);
        var plates = SpeedPlates(NightLevelWithZones).ToList();
        Assert.NotEmpty(plates);
        foreach (var plate in plates)
        {
            Assert.True(plate.Find("Speed board face")!.GetComponent<MeshRenderer>()!.sharedMaterial!.unlit, "a speed plate goes dark at night");
            ReadsFromTheTrain(plate, plate.GetComponentInChildren<TextMesh>(true)!);
        }
        Assert.All(WayBoards(), b => Assert.True(b.transform.Find("Arrow")!.GetComponent<MeshRenderer>()!.sharedMaterial!.unlit));
    }
}
