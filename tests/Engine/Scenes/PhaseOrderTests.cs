/*
 * Guards the run order that the game's components declare, without creating any of them.
 * ComponentTraits gives the priority of a type in a phase, and a lower number runs earlier. One
 * test checks listed chains of types, the other compares SceneStart with the remaining components
 * of its assembly.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Engine.Scenes;

/// <summary>The few orders within a phase that the game relies on, each from first to last.</summary>
public sealed class PhaseOrderTests
{
    /// <summary>
    /// A row orders only its own types: the two Update rows say nothing about each other.
    /// </summary>
    public static TheoryData<Phase, Type[]> Orders =>
        new()
        {
            { Phase.Create, [typeof(CameraService), typeof(CameraControlManager), typeof(NavService)] },
            // Tweens run inside the engine hooks' update; the rig frames the moved pieces, whose faces then follow.
            {
                Phase.Update,
                [typeof(EngineHooks), typeof(EaseDriver), typeof(Mover), typeof(CameraControlManager), typeof(GeoChunk)]
            },
            { Phase.Update, [typeof(NoodleNavUpdater), typeof(TimelineGearDriver)] },
            {
                Phase.LateUpdate,
                [
                    typeof(TotemCharacter),
                    typeof(Spline),
                    typeof(FinalUpdateService),
                    typeof(CharacterLocomotionController),
                    typeof(CharacterShadow),
                    typeof(JiggleBoneUpdater),
                ]
            },
        };

    [Theory]
    [MemberData(nameof(Orders))]
    public void TheGamesDeclaredOrderHoldsWithinAPhase(Phase phase, Type[] order)
    {
        var priorities = order.Select(type => ComponentTraits.Of(type).Priority(phase)).ToArray();

        // Zipping the list with itself shifted by one compares neighbours, so -2, 0, 5 gives (-2,
        // 0) and (0, 5). Equal priorities fail too, since they would not settle the order.
        Assert.True(
            priorities.Zip(priorities.Skip(1)).All(pair => pair.First < pair.Second),
            $"{phase}: {string.Join(", ", order.Zip(priorities, (type, priority) => $"{type.Name} {priority}"))}"
        );
    }

    [Fact]
    public void TheSceneStartStartsBeforeAnyOtherComponent()
    {
        int first = ComponentTraits.Of(typeof(SceneStart)).Priority(Phase.Start);

        // A tie counts as earlier, so SceneStart itself has to be left out. Abstract types are
        // skipped because they cannot be instantiated.
        var earlier = typeof(SceneStart)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type != typeof(SceneStart))
            .Where(type => ComponentTraits.Of(type).Priority(Phase.Start) <= first);

        Assert.Empty(earlier);
    }
}
