/*
 * Checks the places where running objects are looked up: the service slot, the discoverable
 * buckets, the component register and the names of layers. Most tests add or remove objects and
 * then look again through a reference obtained earlier, to see whether it follows the change. The
 * logging helper is checked here too.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Tests.Game.Core;

public sealed class RegistryTests : EngineTest
{
    [Fact]
    public void The_last_service_wins_and_destroying_any_empties_the_slot()
    {
        var first = Spawn(new GizmoUtilsService());
        var second = Spawn(new GizmoUtilsService());
        Assert.Same(second, GizmoUtilsService.Instance);

        // The first service no longer holds the slot, yet destroying it clears the slot of the
        // second as well.
        first.DestroyNow();
        Game.Step(3);

        Assert.False(GizmoUtilsService.IsValid);
        Assert.Null(GizmoUtilsService.Instance);
        ExpectErrors("3 KELVO_COMMON: Service is null! Edgewise.Game.Core.GizmoUtilsService");
    }

    [Fact]
    public void An_error_line_spells_out_missing_values_and_points_at_a_trailing_object()
    {
        var door = new SceneObject("door");

        D.Error("stuck", null, door);

        var entry = Assert.Single(Game.TakeErrors());
        // A null is written out as Null. The trailing object appears in the text by its path and
        // also becomes the entry's context.
        Assert.Equal(("0 stuck Null /door", door), (entry.Message, entry.Context));
    }

    [Fact]
    public void Buckets_are_live_ordered_and_free_of_duplicates_and_every_call_is_announced()
    {
        var registry = DiscoverableManager.Instance;
        List<Type> changes = [];
        registry.BucketChanged += changes.Add;
        var (first, second) = (new Findable(), new Findable());
        first.DeregisterDiscoverable();
        Assert.False(registry.TryGetDiscoverablesList<Findable>(out _));

        first.RegisterDiscoverable();
        Assert.True(registry.TryGetDiscoverablesList<Findable>(out var live));
        // The list obtained before this call has to show the later changes, and registering first
        // again must not add it twice.
        second.RegisterDiscoverable();
        first.RegisterDiscoverable();
        Assert.Equal([first, second], live);
        first.DeregisterDiscoverable();

        Assert.Same(second, registry.GetDiscoverable<object>());
        // Five calls were made, counting the removal before anything was registered and the
        // repeated registration. Each announces both types, even when it changes nothing.
        Assert.Equal(
            Enumerable.Repeat<Type[]>([typeof(Findable), typeof(object)], 5).SelectMany(pair => pair),
            changes
        );
        Restart();
        Assert.Empty(DiscoverableManager.Instance.GetDiscoverablesArrayCopy<Findable>());
    }

    [Fact]
    public void A_view_of_the_scenes_register_follows_components_as_they_are_enabled()
    {
        // This member is enabled before there is a register, and the view does not list it.
        Spawn(new Member());
        var view = Spawn(new ComponentRegisterService()).GetComponentsForType<DynamicRegister>();

        var member = Spawn(new Member());
        Assert.Equal([member], view);
        member.Enabled = false;
        Assert.Empty(view);
    }

    [Fact]
    public void Layer_names_are_filled_in_and_a_light_layer_holds_only_while_enabled()
    {
        var layers = Spawn(new NavLayers { NavLayerNames = ["Player", "", "Boat"] });
        Spawn(new LightLayerNames { layerNames = ["Sun", "Lamp"] });
        Assert.Equal(["Player", "<NoName>_1", "Boat"], layers.GetNames()!);
        // The search ignores case. An unknown name gives 0, which is also the index of Player.
        Assert.Equal((2, 0), (layers.FindLayerFromName("BOAT"), layers.FindLayerFromName("Bird")));
        Assert.Equal(["Sun", "Lamp", "2", "3", "4", "5", "6", "7"], LightLayerNames.GetNames());

        var renderer = Spawn(new MeshRenderer());
        var light = renderer.SceneObject.Add<LightLayer>();
        light.lightLayer = 3;
        // Layer 3 is stored as its bit, 1 << 3 = 8. Disabling the component puts back -1, which
        // has all bits set.
        Assert.Equal(8, renderer.Properties.GetInt("_LightLayer"));
        light.Enabled = false;
        Assert.Equal(-1, renderer.Properties.GetInt("_LightLayer"));
    }

    private sealed class Member : DynamicRegister;

    /// <summary>
    /// Registers under two types, itself and object, so each call touches two buckets.
    /// </summary>
    private sealed class Findable : IDiscoverable<Findable, object>;
}
