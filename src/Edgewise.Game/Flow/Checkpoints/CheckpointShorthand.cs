using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using static Edgewise.Game.Flow.SceneCheckpoints;

namespace Edgewise.Game.Flow;

/// <summary>
/// The key <c>checkpoint: Player</c>, on an object with a trigger: its firing is a checkpoint named after the object,
/// and that character resumes on the face nearest to it. Checkpoints count in the order of the file.
/// </summary>
internal sealed class CheckpointShorthand : IObjectShorthand
{
    private const string ListName = "Checkpoints";

    public string Key => "checkpoint";

    public void Apply(SceneObject target, ContentNode value, SceneBuilder builder)
    {
        var trigger = target.Get<Trigger>() ?? throw value.Error("a checkpoint needs a Trigger on its object");
        var place = new SceneObject("ResumePlace", builder.Scene);
        place.Transform.Position = target.Transform.Position;
        var location = place.GetOrAdd<SmartLocation>();
        var list = ListOf(builder.Scene);

        builder.Later(() =>
        {
            if (trigger.OnAction is null && trigger is not Door { entryBookmark: not null })
                throw value.Error("a checkpoint's trigger needs a bookmark: a firing without one is never saved");
            var character = builder.ReaderFor(target).Read<CharacterController>(value);
            Checkpoint checkpoint = new()
            {
                Name = target.Name,
                TriggerEntries = [new() { Trigger = trigger }],
                CharacterLocations = [new() { Character = character, Location = location }],
            };
            list.Checkpoints = [.. list.Checkpoints, checkpoint];
        });
    }

    private static SceneCheckpoints ListOf(Scene scene) =>
        scene
            .Roots.ToArray()
            .Select(root => root.SceneObject.Get<SceneCheckpoints>())
            .OfType<SceneCheckpoints>()
            .FirstOrDefault()
        ?? new SceneObject(ListName, scene).GetOrAdd<SceneCheckpoints>();
}
