using System.Text;
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Engine;

/// <summary>A headless run is a function of its seed and its input: nothing else may leak into the game's state.</summary>
public sealed class HeadlessRunTests
{
    private const int Seed = 7;

    [Theory]
    // Wanderers, a boat on a simulated sea, and a level whose pieces move by themselves.
    [InlineData("Village")]
    [InlineData("Gatehouse")]
    public void TheSameRunTwiceEndsInTheSameState(string scene)
    {
        var (firstHalfway, firstEnd) = Play(scene);
        var (secondHalfway, secondEnd) = Play(scene);

        // A picture of the world that did not change while the game ran could not tell two runs apart.
        Assert.NotEqual(firstHalfway, firstEnd);
        Assert.Equal(firstHalfway, secondHalfway);
        Assert.Equal(firstEnd, secondEnd);
    }

    /// <summary>Boots the game into a scene, plays it with a few taps and a drag, and describes it twice on the way.</summary>
    private static (string Halfway, string End) Play(string scene)
    {
        // A test that failed before may have left the application running.
        Application.Stop();
        using var game = new HeadlessHost(
            new Host
            {
                Assemblies = [typeof(Systems).Assembly],
                ContentFolder = Repository.Content,
                Seed = Seed,
            }
        );
        DirectStart.Boot(() => game.Step());
        DirectStart.Load(scene);
        game.Step(2);
        Assert.Equal(scene, World.ActiveScene.Name);

        game.RunFor(2);
        game.Input.Click(new(270, 420));
        game.RunFor(2);
        game.Input.Click(new(180, 600));
        game.Input.MoveMouse(new(300, 500));
        game.Input.Press(MouseButton.Left);
        for (int step = 1; step <= 30; step++)
        {
            game.Input.MoveMouse(new(300 + 4 * step, 500 - 2 * step));
            game.Step();
        }
        game.Input.Release(MouseButton.Left);
        string halfway = Describe();
        game.RunFor(4);
        string end = Describe();

        Assert.Empty(game.TakeErrors());
        return (halfway, end);
    }

    /// <summary>Every object's pose and state, the clocks, and where the random source has got to, bit for bit.</summary>
    private static string Describe()
    {
        var text = new StringBuilder();
        text.Append($"frame {Time.Frame} at {Time.ScaledExact:R}, next random {Rng.Shared.Value():R}\n");
        foreach (var scene in (Scene[])[World.ActiveScene, World.PersistentScene])
        foreach (var root in scene.Roots)
            Describe(root, text);
        return text.ToString();
    }

    private static void Describe(Transform transform, StringBuilder text)
    {
        var carrier = transform.SceneObject;
        var (position, rotation, scale) = (transform.Position, transform.Rotation, transform.LocalScale);
        text.Append(
            $"{carrier.Path} {carrier.Active} {position.X:R} {position.Y:R} {position.Z:R} "
                + $"{rotation.X:R} {rotation.Y:R} {rotation.Z:R} {rotation.W:R} {scale.X:R} {scale.Y:R} {scale.Z:R}\n"
        );
        foreach (var child in transform.Children)
            Describe(child, text);
    }
}
