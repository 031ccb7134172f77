/*
 * Measures two separate loads in one running game: a frame with 1,000 tweens and as many material
 * blends as the system allows, and the saving of a large record. The motion is set up and measured
 * first, and its objects stay in the world afterwards. That does not burden the second figure,
 * since saving does not step the game.
 */
using Edgewise.Desktop;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Benchmarks;

/// <summary>A frame full of tweens and blends, and the cost of a save apart from waiting for the drive.</summary>
public sealed class CoreBenchmark : IBenchmark
{
    private const int Tweens = 1000;
    /// <summary>
    /// So long that no tween or blend ends during the measuring, which would lighten the later
    /// samples.
    /// </summary>
    private const float Endless = 1e6f;

    public string Name => "core";

    public IEnumerable<Figure> Run()
    {
        using var game = BenchGame.Start();
        // Both measurements finish before the array is returned, so the game can be disposed
        // before the caller reads a figure.
        return [.. MeasureMotion(game), MeasureSave()];
    }

    private static Figure[] MeasureMotion(HeadlessHost game)
    {
        // These systems are made here, so Frame has to update them itself before it steps the
        // game, which runs the routines started below.
        var (tweens, blends) = (new TweenSystem(), new MaterialBlendSystem());
        var runner = ObjectUtil.CreateSceneObject<NavLayers>();
        for (var i = 0; i < Tweens; i++)
        {
            var parameters = new TweenParameters { target = new SceneObject("Tweened").Transform, duration = Endless };
            // Even numbers move and odd ones rotate, 500 of each.
            runner.StartRoutine(
                i % 2 == 0 ? tweens.MoveTo(parameters, Vector3.One, false) : tweens.RotateTo(parameters, new(0, 90, 0))
            );
        }

        var start = new Material(Shader.Get(MaterialBlendSystem.SHADER_NAME));
        start.SetKeyword(MaterialBlendSystem.SHADER_KEYWORD_TEXTURE_FEATURE, true);
        var end = new Material(start) { Color = Color.Red };
        // Fills the blend system to its limit. The renderers share one start and one end material.
        for (var i = 0; i < MaterialBlendSystem.MAX_NUM_BLENDERS; i++)
            blends.BlendMaterial(new SceneObject("Blended").Add(new MeshRenderer { Material = start }), end, Endless);

        return
        [
            Figure.Milliseconds(
                $"a frame of {Tweens} tweens and {MaterialBlendSystem.MAX_NUM_BLENDERS} blends",
                Measure.Milliseconds(Frame)
            ),
            Figure.Bytes("allocated in that frame", Measure.Bytes(Frame)),
        ];

        void Frame()
        {
            tweens.UpdateAllTweens();
            blends.UpdateBlends();
            game.Step();
        }
    }

    private static Figure MeasureSave()
    {
        var slots = ObjectUtil.CreateSceneObject<CloudService>().SaveSlotSystem;
        var record = new SaveData();
        for (var scene = 0; scene < 200; scene++)
            record.SceneSaveStates.AddSceneSave(new() { Scene = $"Scene {scene}", CheckpointName = "Last" });
        return Figure.Milliseconds("saving a record with 200 checkpoints", Measure.Milliseconds(Save), atMost: 2);

        // Turning the record into JSON is part of the timed call, so the figure covers that as
        // well as the slot's own work.
        void Save() => slots.Save(slots.SaveSlots[0], RecordJson.ToUtf8(record), saveLocallyOnly: true);
    }
}
