using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

/// <summary>
/// Once the way to the door is open, a click that plainly means the door walks her through it and ends the scene: a
/// click on the opening, on the frame beside it or on the glow over it, and where the floor before the door leads
/// nowhere else, on that step. Each script takes her to the landing before the door first, where she stands and waits,
/// so that it is the click alone that ends the scene.
/// </summary>
public sealed class ExitDoorTests
{
    // Seedbed's door stands in the loggia at 6,1,1 and opens toward -z: its front wall lies at z 0.5, and its step is
    // the landing's end, 6,0,0, beside which she waits.
    private const string SeedbedToStep = """
        WaitForTitleScreen
        WaitSeconds: 3
        Nav: -3,0,0
        Mover: Sower, 6
        WaitSeconds: 3
        Nav: 3,0,0
        WaitSeconds: 2
        Nav: 5,0,0
        WaitSeconds: 2
        """;

    // Hinge's door stands at 7,1,11 and opens toward -z, over its garden's step at 7,0,10.
    private const string HingeToGarden = """
        WaitForTitleScreen
        Mover: Crank, 90
        Nav: 3,0,0
        Mover: Crank, 180
        Nav: 6,2,1
        Nav: 8,0,8
        Mover: Crank, 90
        Nav: 8,0,10
        WaitSeconds: 2
        """;

    // Weathervane's lodge door stands at 9,3,2 and opens toward -x, at the end of the vane's blade, its step.
    private const string WeathervaneToBlade = """
        WaitForTitleScreen
        Mover: Roof, 90
        Mover: Plank, 1
        Nav: 0,4,0
        Mover: Roof, 0
        Nav: 4,2,2
        Mover: Vane, -1
        Nav: 7,2,2
        WaitSeconds: 2
        """;

    // Furrow's granary door stands in the loft at 14,1,6 and opens toward -z, over the loft's end, 14,0,5, its step;
    // she waits at the stair's foot, where the wain slid home has brought her, once the bell has opened the door.
    private const string FurrowToStairFoot = """
        WaitForTitleScreen
        Mover: Wain, -3
        Nav: 9,-3,-1
        WaitSeconds: 2
        Nav: -4,0,-1
        Mover: Wain, 2
        Nav: 9,-3,5
        WaitSeconds: 2
        """;

    public static TheoryData<string, string, string> Clicks =>
        new()
        {
            { "Seedbed", SeedbedToStep, "Click: 6.29,1.1,0.5" }, // the frame, just off the opening
            { "Seedbed", SeedbedToStep, "Click: 6,1.44,0.5" }, // the glow over the arch
            { "Seedbed", SeedbedToStep, "Click: 6.42,0.7,0.5" }, // the wall of the door's cell, by the frame
            { "Seedbed", SeedbedToStep, "Click: 6,0.55,0" }, // the step
            { "Weathervane", WeathervaneToBlade, "Click: 8.5,3.45,1.55" }, // the wall of the door's cell, high to one side
            { "Weathervane", WeathervaneToBlade, "Click: 8,2.55,2" }, // the blade that is its step
            { "Hinge", HingeToGarden, "Click: 7.3,1.3,10.5" }, // the frame, from the garden
            { "Furrow", FurrowToStairFoot, "Click: 14,0.55,5" }, // the loft's end, from the stair's foot
            { "Furrow", FurrowToStairFoot, "Click: 14.3,0.55,5.3" }, // the step's far half, under the doorway
        };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_that_means_the_door_takes_her_through(string scene, string toDoor, string click) =>
        Plays.AssertAllPass(
            Player.PlayScene(
                scene,
                new() { Pointer = true, ExtraContent = [(SceneShare.ScriptOf(scene), $"{toDoor}\n{click}")] }
            )
        );
}
