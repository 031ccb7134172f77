using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Pans a character's sounds by its place on the screen, and silences its footsteps off it.</summary>
public sealed class PanningObjectAudio : Component
{
    [SoundParameterName]
    private const string _parameterName = "screen_x_position";

    /// <summary>The part of the viewport that counts as on screen.</summary>
    [Authored]
    private Rect _screenRect = new(0, 0, 1, 1);

    private CharacterLocomotionAudio? _locomotionAudio;
    private Camera? _mainCamera;

    protected override void OnStart() =>
        (_locomotionAudio, _mainCamera) = (Get<CharacterLocomotionAudio>(), CameraUtil.GetCamera());

    protected override void OnLateUpdate()
    {
        if (!_mainCamera.IsAlive())
            return;
        var point = _mainCamera.WorldToViewport(Transform.Position).XY;
        var onScreen = _screenRect.Contains(point);
        _locomotionAudio?.OffScreen = !onScreen;
        if (onScreen)
            AudioEventManager.PostRTPC(_parameterName, Scalar.Clamp01(point.X) * 2 - 1, SceneObject);
    }
}
