/*
 * Covers two overrides that switch their scene object on or off, one by platform and one by input
 * device and make of pad. The first test goes through VisibilityOverrideManager, with objects from
 * the scene and one registered later. The second calls OnInputDeviceChanged directly and needs no
 * manager.
 */
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class VisibilityOverrideTests : EngineTest
{
    [Fact]
    public void TheManagerAppliesWhatItFindsAtTheStartAndWhatRegistersLater()
    {
        // Desktop starts inactive, so seeing it active later proves that the manager reaches
        // inactive objects too.
        var scene = TestContent.Enter(
            """
            objects:
              Services: { VisibilityOverrideManager: {} }
              Desktop: { active: false, PlatformVisibilityOverride: { visibleOnPlatforms: [PC, Console] } }
              PadPrompt: { InputVisibilityOverride: { visibleOnDevices: Gamepad } }
            """
        );
        Game.Step();
        Assert.True(scene.Get<Transform>("Desktop").SceneObject.Active);
        Assert.False(scene.Get<Transform>("PadPrompt").SceneObject.Active);

        var late = Spawn(new PlatformVisibilityOverride { visibleOnPlatforms = PlatformGroupOverride.Mobile });
        Game.Step();
        // A step has passed and the object is still shown: spawning alone does not bring it under
        // the manager, Register does.
        Assert.True(late.SceneObject.Active);
        VisibilityOverrideManager.Instance!.Register(late);
        Game.Step();
        Assert.False(late.SceneObject.Active);
    }

    [Theory]
    [InlineData(InputDeviceType.Mouse, InputGamepadType.DualShockPS4, true)]
    [InlineData(InputDeviceType.Touch, InputGamepadType.Xbox, false)]
    [InlineData(InputDeviceType.Gamepad, InputGamepadType.Xbox, true)]
    [InlineData(InputDeviceType.Gamepad, InputGamepadType.DualShockPS4, false)]
    [InlineData(InputDeviceType.Gamepad, InputGamepadType.None, false)]
    public void APromptShowsForItsDevicesAndItsMakesOfPad(InputDeviceType device, InputGamepadType pad, bool visible)
    {
        var prompt = Spawn(new InputVisibilityOverride());
        prompt.visibleOnDevices = InputOverrideDeviceType.Mouse | InputOverrideDeviceType.Gamepad;
        prompt.visibleOnGamepadTypes = InputOverrideGamepadType.Xbox;

        prompt.OnInputDeviceChanged(device, pad);

        Assert.Equal(visible, prompt.SceneObject.Active);
    }
}
