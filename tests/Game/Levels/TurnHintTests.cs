using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>A hand that follows a turn hint's pointer round its arc turns the piece the way the hint means.</summary>
public sealed class TurnHintTests : MoverTest
{
    private const string Wheel = "Wheel: { use: turntable, at: [0, 3, 0], axis: [0, -1, 0], blocks: '0,0,0' }";
    private const string Winch = "Winch: { use: crank, at: [4, 3, 0], blocks: '0,0,0' }";

    // The pointer's arm swings through this part of the clip; a quarter of it is a quarter turn.
    private const float SweepStart = 0.5f;
    private const float QuarterSweep = 0.9f;

    public static TheoryData<string, string, float, float> Signs =>
        new()
        {
            // Seen from above, its face up and its face down: the second is drawn mirrored on the screen.
            { Wheel, "Hint: { use: hint-turn, at: [0, 1, 0], facing: [90, 0, 0], HintSign: { turnsToward: true, toward: -90 } }", 0f, 270f },
            { Wheel, "Hint: { use: hint-turn, at: [0, 1, 0], facing: [-90, 0, 0], HintSign: { turnsToward: true, toward: -90 } }", 0f, 270f },
            { Wheel, "Hint: { use: hint-turn, at: [0, 1, 0], facing: [90, 0, 0], HintSign: { turnsToward: true, toward: 90 } }", 180f, 90f },
            // A crank's wheel from in front, and the same sign turned to face away.
            { Winch, "Hint: { use: hint-turn, at: [4, 3, -0.85], HintSign: { turnsToward: true, toward: 90 } }", 0f, 90f },
            { Winch, "Hint: { use: hint-turn, at: [4, 3, -0.85], facing: [0, 180, 0], HintSign: { turnsToward: true, toward: 90 } }", 0f, 90f },
            { Winch, "Hint: { use: hint-turn, at: [4, 3, -0.85], facing: [0, 180, 0], HintSign: { turnsToward: true, toward: -90 } }", 0f, 270f },
        };

    [Theory]
    [MemberData(nameof(Signs))]
    public void A_quarter_turn_along_the_drawn_way_lays_the_piece_at_its_angle(
        string piece,
        string hint,
        float from,
        float expected
    )
    {
        Level(piece, hint);
        string name = piece[..piece.IndexOf(':')];
        var mover = MoverAt(name);
        if (from != 0f)
        {
            var ease = Get<EaseDriver>(name);
            ease.StartRoutine(ease.TurnToValueIgnoreWraping(from, 0.2f));
            Settle(mover);
        }
        Game.RunFor(0.5f);

        var path = DrawnPath();
        var hub = Get<Transform>("Hint").Position;
        PressAt(Vector3.Lerp(hub, path[0], 0.5f));
        foreach (var point in path)
            PointAt(point, frames: 2);
        Game.Step(5);
        Release();
        Settle(mover);

        Assert.Equal(expected, Scalar.Repeat(mover.CurrentValue, 360f), 0.01f);
    }

    /// <summary>Where the pointer goes in the first quarter of its swing, as the clip poses it.</summary>
    private List<Vector3> DrawnPath()
    {
        var player = Get<ClipPlayer>("Hint/Sign");
        var clip = player.Find("HintTurn")!;
        var pointer = Get<Transform>("Hint/Sign/Wheel/Arm/Pointer");
        var path = new List<Vector3>();
        for (int i = 0; i <= 18; i++)
        {
            player.Sample(clip, SweepStart + QuarterSweep * i / 18f);
            path.Add(pointer.Position);
        }
        return path;
    }
}
