/*
 * Measures the time and allocation of one frame in a generated level where 200 triggers are polled
 * and 100 nodes run. Level writes the scene as YAML by cycling through the sensor and node kinds,
 * and Run boots a game, enters that scene and measures the same step twice. The last two figures
 * count what is still waiting afterwards, so a load that drained away during the measuring falls
 * below its bound.
 */
using System.Text;
using Edgewise.Desktop;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;

namespace Edgewise.Benchmarks;

/// <summary>A frame of a level that is crowded with triggers that poll and nodes that run.</summary>
public sealed class SequencerBenchmark : IBenchmark
{
    private const int Triggers = 200;
    private const int Nodes = 100;

    /// <summary>
    /// The blank last line makes the text end in a newline, so the first trigger that Level appends
    /// starts a line of its own, still indented under objects.
    /// </summary>
    private const string Stage = """
        use: level
        objects:
          Floor: { blocks: ["0,0,0..9,0,9"] }
          Far: { blocks: ["0,0,20..4,0,20"] }
          Player: { use: wanderer, at: [0, 0.5, 0] }
          Lift: { use: slider, at: [12, 0, 0] }
          Prop: { SpriteRenderer: }
          Never: { LogicNode: { operation: Or } }

        """;

    private static readonly string[] SensorKinds =
    [
        "CharacterOnFaceSensor: ~",
        "CharacterOnNavSensor: { transformToSearch: Far }",
        "AICharacterInVolume: ~",
        "CharactersStoodByEachOtherSensor: { characterA: Player, characterB: Player }",
        "MoverSensor: { mover: Lift, condition: AtMax }",
        "MoverDisplacementSensor: { mover: Lift, displacementValue: 2 }",
        "ProximitySensor: { a: Player, b: Lift }",
        "MultiVolumeSensor: { targetObjects: [Player] }, VolumeDetector: ~",
        "CharacterInVolumeSensor: { character: Player }",
        "NavBatchSensor: ~",
        "CharacterMovingSensor: { targetCharacterLocomotion: Player }",
        "OrSensor: ~",
        "CumulativeSensor: ~",
        "SceneObjectActiveSensor: ~",
        "AICharacterFollowingSeparated: ~",
        "NavFacePairConnectedSensor: ~",
    ];

    /// <summary>
    /// A node that finished would pull the count in Run below its bound, so a new kind must outlast
    /// the measuring, as the durations of 1e6 do here.
    /// </summary>
    private static readonly string[] NodeKinds =
    [
        "Delay: 1e6",
        "ConditionalWait: Never",
        "MoveTween: { target: Prop, toPosition: 1, duration: 1e6 }",
        "AlphaTween: { renderers: [Prop], duration: 1e6 }",
        "CameraShakeNode: 1e6",
        "PlayBookmark: Waiting",
        "ScreenFade: { duration: 1e6 }",
        "KeyInputNode: { keyCode: Space, waitInRunningState: true }",
    ];

    public string Name => "sequencer";

    public IEnumerable<Figure> Run()
    {
        using var game = BenchGame.Start();
        DirectStart.Boot(() => game.Step());
        World.Enter(SceneFiles.Parse(Level(), "Crowded"));
        game.Step(2);
        var frame = () => game.Step();
        return
        [
            Figure.Milliseconds(
                $"a frame of {Triggers} polling triggers and {Nodes} running nodes",
                Measure.Milliseconds(frame)
            ),
            Figure.Bytes("allocated in that frame", Measure.Bytes(frame)),
            new(
                "triggers still polling",
                World.FindAll<Trigger>().Count(trigger => !trigger.triggered),
                "",
                AtLeast: Triggers
            ),
            new(
                "nodes still running",
                World.FindAll<Node>().Count(node => node.status == Node.Status.Running),
                "",
                AtLeast: Nodes
            ),
        ];
    }

    private static string Level()
    {
        var yaml = new StringBuilder(Stage);
        // The remainder cycles through the 16 sensor kinds: 200 triggers are 12 rounds and 8 more,
        // so the first 8 kinds occur 13 times and the others 12.
        for (int i = 0; i < Triggers; i++)
            yaml.AppendLine(
                $"  Trigger{i}: {{ at: [8, 0.5, 8], Trigger: {{ sensors: [.] }}, {SensorKinds[i % SensorKinds.Length]} }}"
            );
        // Unindented, graph closes the objects above, so the triggers must be written before it.
        yaml.AppendLine("graph:\n  Waiting: [Delay: 1e6]\n  GameStartNode:");
        for (int i = 0; i < Nodes; i++)
            yaml.AppendLine($"    - [{NodeKinds[i % NodeKinds.Length]}]");
        return yaml.ToString();
    }
}
